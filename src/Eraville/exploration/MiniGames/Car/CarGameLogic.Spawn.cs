using Eraville.Engine.Diagnostics;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>Placing traps and coins by road distance, and the level rows.</summary>
public sealed partial class CarGameLogic
{
    /// <summary>Road every two placements keep between them.</summary>
    public const float MinSpacing = 80f;

    /// <summary>Road at the start of each row's range left without objects (the spans are the rest).</summary>
    public const int SpanMargin = 300;

    public int SpawnBlockY;
    public int SpawnBlockCount;
    public float SpawnPiex;
    public float CurPiex;
    public int SpawnCoinY;
    public int SpawnCoinCount;
    public float SpawnCoinPiex;
    public float CurCoinPiex;
    public int testCount;
    public int test1Count;
    public float MinxSpawnSpace;

    // The kinds each placement draws from, made once: a placement comes every few hundred units of road.
    private static readonly RoadBlockType[] TrapTypes = [RoadBlockType.FENCE, RoadBlockType.TYRE, RoadBlockType.CONE];
    private static readonly RoadBlockType[] CoinTypes = [RoadBlockType.COIN];

    // Road covered since the gap between placements ran out.
    private float _sinceGap;

    // A trap and a coin due at the same distance are due in the same frame whatever the float sums came to, so the
    // trap goes first at every frame rate.
    private const float DueTolerance = 0.01f;

    /// <summary>The spacing of a level row: its span (range less 300) shared out by its trap and coin counts.</summary>
    public void InitNewSpawnPiex(ExploreGamepkCfg epkCfgIn)
    {
        var span = epkCfgIn.integral[1] - epkCfgIn.integral[0] - SpanMargin;
        SpawnBlockY = SpawnCoinY = span;
        SpawnBlockCount = epkCfgIn.trapNumber;
        SpawnCoinCount = epkCfgIn.coinNumber;
        SpawnPiex = epkCfgIn.trapNumber == 0 ? 0 : span / epkCfgIn.trapNumber;
        SpawnCoinPiex = epkCfgIn.coinNumber == 0 ? 0 : span / epkCfgIn.coinNumber;
        CurPiex = CurCoinPiex = 0;
    }

    /// <summary>A trap every <see cref="SpawnPiex"/> of road, exactly <see cref="SpawnBlockCount"/> in the level.</summary>
    public void SpawnBlockItem(float d)
    {
        CurPiex += d;
        CountGap(d);
        if (MinxSpawnSpace > 0 || testCount >= SpawnBlockCount || CurPiex < SpawnPiex - DueTolerance) return;
        var late = Math.Clamp(CurPiex - SpawnPiex, 0, _sinceGap);
        testCount += 1;
        SpawnItemToRoad(TrapTypes, -1, late);
        CurPiex = late;
        StartGap(late);
    }

    /// <summary>A coin every <see cref="SpawnCoinPiex"/> of road, exactly <see cref="SpawnCoinCount"/> in the level.</summary>
    public void SpawnCoinItem(float d)
    {
        CurCoinPiex += d;
        if (MinxSpawnSpace > 0 || test1Count >= SpawnCoinCount || CurCoinPiex < SpawnCoinPiex - DueTolerance) return;
        var late = Math.Clamp(CurCoinPiex - SpawnCoinPiex, 0, _sinceGap);
        test1Count += 1;
        SpawnItemToRoad(CoinTypes, -1, late);
        CurCoinPiex = late;
        StartGap(late);
    }

    private void CountGap(float d)
    {
        if (MinxSpawnSpace <= 0)
        {
            _sinceGap += d;
            return;
        }
        MinxSpawnSpace -= d;
        if (MinxSpawnSpace > 0) return;
        _sinceGap = -MinxSpawnSpace;
        MinxSpawnSpace = 0;
    }

    private void StartGap(float late)
    {
        MinxSpawnSpace = MinSpacing - late;
        _sinceGap = 0;
        if (MinxSpawnSpace > 0) return;
        _sinceGap = -MinxSpawnSpace;
        MinxSpawnSpace = 0;
    }

    /// <summary>Places the next free pool object at the top of the road: a random kind and lane in normal play
    /// (<paramref name="teachIndex"/> -1), else the tutorial's placement.</summary>
    public void SpawnItemToRoad(RoadBlockType[] types, int teachIndex, float late = 0)
    {
        if (gRole is null || gRoad is null || gRoad.RoadPos.Length == 0 || TakeBlock() is not { } block) return;
        var (type, lane) = teachIndex switch
        {
            0 => (RoadBlockType.COIN, 1),
            1 => (RoadBlockType.COIN, 0),
            2 => (RoadBlockType.COIN, 2),
            3 => (RoadBlockType.CONE, 2),
            _ => (types[Play.Range(0, types.Length)], Play.Range(0, gRoad.RoadPos.Length)),
        };
        block.SpawnToRoad(type, gRoad.GetRoadPos(lane).X, gRole, late);
    }

    /// <summary>The next hidden pool object after the last one placed; the pool grows when every object is in use.</summary>
    private Roadblock? TakeBlock()
    {
        for (var k = 0; k < BlockList.Count; k++)
        {
            var i = (BlockListIndex + k) % BlockList.Count;
            if (BlockList[i].Node.ActiveSelf) continue;
            BlockListIndex = (i + 1) % BlockList.Count;
            return BlockList[i];
        }
        var grown = NewBlock();
        BlockListIndex = 0;
        return grown;
    }

    /// <summary>Applies every level row whose range the road has reached, in order, so a frame that crosses two
    /// ranges applies both.</summary>
    public void CheckGameLeve()
    {
        var distance = gRoad?.MoveDistance ?? 0;
        while (exc.TryGetValue(CurLevel, out var row) && distance >= row.integral[0])
        {
            testCount = 0;
            test1Count = 0;
            MoveSpeed = row.speed;
            InitNewSpawnPiex(row);
            // Counted from where the range began, so the first placements fall where a frame boundary would not move them.
            CurPiex = CurCoinPiex = distance - row.integral[0];
            // A log line is never drawn: its one character outside the game's font is written as an escape.
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "当前移动距离{4}， level {0} | speed {1}， 陷\u9631数{2}， 金币数{3} ", CurLevel, row.speed, row.trapNumber, row.coinNumber, distance));
            CurLevel += 1;
        }
    }

    /// <summary>The play ends once the road covers the last row's range.</summary>
    public void CheckRankPass()
    {
        if (exc.Count == 0 || !exc.TryGetValue(exc.Count, out var last)) return;
        if ((gRoad?.MoveDistance ?? 0) >= last.integral[1]) ToResult();
    }
}
