using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Tween;
using Eraville.Engine.UI.Texts;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.MiniGames.Bounce;

public sealed partial class BounceGameControl
{
    /// <summary>The pools: 50 pieces and 20 flying items under <see cref="GoldRoot"/>, hidden.</summary>
    public void InitGoldAndItem()
    {
        var root = GoldRoot ?? Node;
        for (var i = 0; i < GoldPoolSize; i++)
            if (Prefab.Instantiate(GoldPrefab, root, ViewManager.PrefabRegistry, ViewManager.PrefabStore)?.GetComponent<Gold>() is { } g)
            {
                g.Node.SetActive(false);
                GoldList.Add(g);
            }
        for (var i = 0; i < ItemPoolSize; i++)
            if (Prefab.Instantiate(ItemPrefab, root, ViewManager.PrefabRegistry, ViewManager.PrefabStore)?.GetComponent<TramcarItem>() is { } it)
            {
                it.Node.SetActive(false);
                ItemList.Add(it);
            }
    }

    /// <summary>The six floating score labels, hidden.</summary>
    public void initGetScoreTextList()
    {
        GetScore.Clear();
        CurGetScoreListIndex = 0;
        for (var i = 0; i < ScoreLabelCount; i++)
            if (Prefab.Instantiate(ScorePrefab, Node, ViewManager.PrefabRegistry, ViewManager.PrefabStore) is { } n
                && n.GetComponentInChildren<Text>() is { } t)
            {
                n.SetActive(false);
                GetScore.Add(t);
            }
    }

    /// <summary>Lays out a level's pieces at random places; a first play's set-up lays eight around the cart.</summary>
    /// <remarks>Only the set-up: a later level of a first play lays out its own pieces, since eight around a cart
    /// that has run up to a wall would land outside the walls.</remarks>
    public void SpawnGold(ExploreGameMinerCfg cfg)
    {
        int Count(int[] a) => a.Length > 0 ? a[0] : 0;
        int Value(int[] a) => a.Length > 1 ? a[1] : 0;
        if (Tutorial && !_tutorialLaidOut)
        {
            _tutorialLaidOut = true;
            var c = CartPosition;
            void Around(Gold.GoldType kind, int[] row, int side)
            {
                var r = Play.Range(100, 220);
                var h = RandomFloat(c.Y - 300, c.Y + 300);
                SpawnOneGold((int)kind, Value(row), c.X + side * r, h);
            }
            Around(Gold.GoldType.DIAMOND, cfg.diamondNum, -1);
            Around(Gold.GoldType.DIAMOND, cfg.diamondNum, 1);
            Around(Gold.GoldType.GOLD, cfg.goldNum, -1);
            Around(Gold.GoldType.GOLD, cfg.goldNum, -1);
            Around(Gold.GoldType.GOLD, cfg.goldNum, 1);
            Around(Gold.GoldType.SILVER, cfg.silverNum, 1);
            Around(Gold.GoldType.SILVER, cfg.silverNum, -1);
            SpawnOneGold((int)Gold.GoldType.GOLD, Value(cfg.goldNum), c.X + 200, c.Y);
            return;
        }
        for (var i = 0; i < Count(cfg.diamondNum); i++) SpawnOneGold((int)Gold.GoldType.DIAMOND, Value(cfg.diamondNum), -1, -1);
        for (var i = 0; i < Count(cfg.goldNum); i++) SpawnOneGold((int)Gold.GoldType.GOLD, Value(cfg.goldNum), -1, -1);
        for (var i = 0; i < Count(cfg.silverNum); i++) SpawnOneGold((int)Gold.GoldType.SILVER, Value(cfg.silverNum), -1, -1);
    }

    /// <summary>Lays the next pool piece (the oldest once all 50 are out) at (spX, spY), -1 meaning a random place
    /// 40 units inside the walls; it grows in.</summary>
    public void SpawnOneGold(int type, int score, float spX, float spY)
    {
        if (GoldList.Count == 0) return;
        var g = GoldList[CurSpawnGold];
        CurSpawnGold = (CurSpawnGold + 1) % GoldList.Count;
        g.SetType(type, score);
        g.IsAttrect = false;
        g.IsMotion = false;
        var x = spX == -1 ? RandomFloat(BorderL + 40, BorderR - 40) : spX;
        var y = spY == -1 ? RandomFloat(BorderB + 40, BorderT - 40) : spY;
        g.Node.KillTweens();
        g.Node.SetActive(true);
        g.Node.Transform.WorldPosition = new Vector2(x, y);
        g.Node.Transform.LocalScale = Vector2.Zero;
        g.Node.ScaleTo(1f, 0.5f, Ease.OutBack);
    }

    /// <summary>A level's magnet interval: its span over its magnet count (whole seconds); none keeps the last.</summary>
    public void GetMagnetTime()
    {
        if (CurRow is not { magnetNum: not 0 } row || row.time.Length < 2) return;
        CurSpawnMagnetTime = 0;
        SpawnMagnetTime = (row.time[1] - row.time[0]) / row.magnetNum;
    }

    /// <summary>A level's bomb interval, as for magnets.</summary>
    public void GetBombTime()
    {
        if (CurRow is not { bombNum: not 0 } row || row.time.Length < 2) return;
        CurSpawnBombTime = 0;
        SpawnBombTime = (row.time[1] - row.time[0]) / row.bombNum;
    }

    /// <summary>A magnet every interval, drifting up from a bottom corner.</summary>
    public void SpawnMagnet(float dt)
    {
        if (CurRow is not { magnetNum: not 0 }) return;
        CurSpawnMagnetTime += dt;
        if (CurSpawnMagnetTime < SpawnMagnetTime) return;
        CurSpawnMagnetTime = 0;
        if (NextItem() is not { } item) return;
        item.SetType((int)TramcarItem.ItemType.MAGNET, 50);
        var left = Play.Range(0, 2) == 0;
        item.MoveDir = left ? 1 : -1;
        item.Launch(new Vector2(left ? 0 : ScreenSize.X, 0));
    }

    /// <summary>Two seconds before each bomb is due, a warning at the edge it will come from.</summary>
    public void SpawnBomb(float dt)
    {
        if (CurRow is not { bombNum: not 0 }) return;
        CurSpawnBombTime += dt;
        if (CurSpawnBombTime < SpawnBombTime - 2 || _bombWarned) return;
        WaringTime = 2;
        BombSpawnX = Play.Range(0, 2) == 0 ? 0 : ScreenSize.X;
        BombSpawnY = RandomFloat(BorderB, BorderT);
        ShowBombWarning(BombSpawnX, BombSpawnY);
        Log.Info($"bounce game: a bomb comes at ({BombSpawnX:0}, {BombSpawnY:0}) in 2 s; the cart is at {CartPosition}");
    }

    /// <summary>The warning bar at the bomb's edge (mirrored on the left), fading in, its icon pulsing to red.</summary>
    public void ShowBombWarning(float bombX, float bombY)
    {
        _bombWarned = true;
        if (Warningbar is not { } bar) return;
        var node = bar.Node;
        node.SetActive(true);
        node.Transform.WorldPosition = new Vector2(bombX <= 0 ? 80 : bombX - 80, bombY);
        var flip = bombX <= 0 ? -1f : 1f;
        node.Transform.LocalScale = new Vector2(flip, 1);
        if (WarningbarText is not null) WarningbarText.Transform.LocalScale = new Vector2(flip, 1);
        if (node.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0;
        node.FadeTo(1f, 0.5f);
        if (WarningIcon is not { } icon) return;
        icon.Node.KillTweens();
        icon.Color = Color4.White;
        icon.Node.Transform.LocalScale = Vector2.One;
        icon.Node.Sequence().Append(icon.Node.ScaleTo(1.5f, 0.5f)).Append(icon.Node.ScaleTo(1f, 0.5f)).SetLoops(2);
        icon.ColorTo(new Color4(1f, 0.2f, 0.2f, 1f), 2f);
    }

    /// <summary>The warning's countdown ("1:50"); when it runs out the bar hides and its one bomb flies in.</summary>
    public void UpdataBombWaringTime(float dt)
    {
        if (WaringTime > 0)
        {
            WaringTime = MathF.Max(0, WaringTime - dt);
            if (WarningbarText is not null) WarningbarText.Content = WarningText(WaringTime);
            if (WaringTime > 0) return;
            if (_bombWarned && !isPassGame) LaunchBomb();
        }
        _bombWarned = false;
        if (Warningbar is { } bar && bar.Node.ActiveSelf) bar.Node.SetActive(false);
    }

    /// <summary>The countdown text: whole seconds, a colon, whole hundredths without a leading zero.</summary>
    public static string WarningText(float seconds)
    {
        var whole = (int)seconds;
        var hundredths = (int)(seconds * 100 % 100);
        return ClockTexts.SecondsAndHundredths(whole, hundredths);
    }

    private void LaunchBomb()
    {
        CurSpawnBombTime = 0;
        if (NextItem() is not { } item || CurRow is not { } row) return;
        item.SetType((int)TramcarItem.ItemType.BOMB, row.bombSpeed);
        item.MoveDir = BombSpawnX == 0 ? 1 : -1;
        item.Launch(new Vector2(BombSpawnX, BombSpawnY));
    }

    private TramcarItem? NextItem()
    {
        if (ItemList.Count == 0) return null;
        var item = ItemList[CurSpawnItem];
        CurSpawnItem = (CurSpawnItem + 1) % ItemList.Count;
        return item;
    }

    private float RandomFloat(float a, float b) => a + (float)Play.Random.NextDouble() * (b - a);
}
