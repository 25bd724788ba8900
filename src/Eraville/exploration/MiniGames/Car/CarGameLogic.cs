using System.Globalization;
using System.Numerics;
using Eraville.Engine.Particles;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The car-lane game: the road scrolls down at the level's speed, traps and coins come down the three
/// lanes, a horizontal swipe moves the car a lane, a passed trap scores 5, a coin 1, and a hit trap or the end of
/// the last level's road ends the play with the shared result.</summary>
/// <remarks>
/// One frame, in order: the end check, the swipe, then unless paused the road and its objects scroll, the spawns,
/// the level rows and the end by distance. The pass test, the crash flicker and the road shake run in the fixed
/// physics step; contacts come from it too. Placements draw from the play's own stream. Objects are placed at the
/// road distance they were due, so a slow frame places them where a fast one would.
/// </remarks>
public sealed partial class CarGameLogic : Component
{
    public const string BlockPrefab = "Views/CarGameView/Prefab/RoadBlock";
    public const string ScorePrefab = "Views/CarGameView/Prefab/GetScore";
    public const float FirstSpeed = 300f;

    /// <summary>A swipe moves the car once the pointer is further than this from where it was measured from.</summary>
    public const float SwipeThreshold = 30f;

    public const int ScoreLabels = 6;

    public static float MoveSpeed = FirstSpeed;
    public static ParticleSystem? MpactPar;
    public static bool GamePause;
    public static CarGameLogic? instance;
    public static List<Text> GetScore = [];
    public static int CurGetScoreListIndex;
    public static int Score;
    public static bool checkNextGuide;

    public Role? gRole;
    public Road? gRoad;
    public Node? RoadBlockRoot;
    public Node? Teaching;
    public Vector2 TeachingTarget;
    public Vector2 TeachingTarget1;
    public int BlockSize = 50;
    public List<Roadblock> BlockList = [];
    public int BlockListIndex;
    public Dictionary<int, ExploreGamepkCfg> exc = [];
    public int CurLevel = 1;
    public Vector2 beginDragPoint;
    public int initSpace = 1;
    private MiniGamePlay? _play;
    private PhysicsWorld2D? _world;

    /// <summary>This play (its stream, result and quit).</summary>
    public MiniGamePlay Play => _play ??= new MiniGamePlay(DisorderlyType.GamepkReward);

    /// <summary>The result was given.</summary>
    public bool GameOver => Play.GameOver;

    /// <summary>The window's list of effect sequences (killed together when the play closes).</summary>
    public TweenSequenceManager? Sequences { get; private set; }

    private static bool Tutorial => !PlayerPrefsManager.userData.IsPassFirstCar;

    /// <summary>Back to a fresh start of the program (tests, a new session).</summary>
    public static void Reset()
    {
        MoveSpeed = FirstSpeed;
        MpactPar = null;
        GamePause = false;
        instance = null;
        GetScore = [];
        CurGetScoreListIndex = 0;
        Score = 0;
        checkNextGuide = false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        GetScore = [];
        BlockList = [];
        instance = this;
        _ = Play;
        Sequences = GetComponent<TweenSequenceManager>();
        gRoad = Node.Part<Road>("Road");
        gRole = Node.Part<Role>("Car");
        RoadBlockRoot = Node.PartNode("Blocks");
        Teaching = Node.PartNode("Teaching");
        Teaching?.SetActive(false);
        Node.Part<Engine.UI.Button>("Teaching/Panel/CloseBtn")?.OnClick.AddListener(TeachingInfoClose);
        PicturesAhead = Roadblock.LoadPicturesAhead();
        InitRoadBlock();
        initGetScoreTextList();
        InitConfigDate();
    }

    /// <summary>Done once the traps' and coins' pictures are read; null before the game wakes.</summary>
    public Task? PicturesAhead { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        CurGetScoreListIndex = 0;
        Score = 0;
        MpactPar = Node.FindDeep("MPACTPar")?.GetComponent<ParticleSystem>();
        if (!Tutorial) return;
        Node.Sequence().AppendInterval(0.5f).AppendCallback(ShowTeaching);
        GamePause = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _world = Node.Scene?.Loop?.Physics;
        if (_world is not null) _world.Stepped += OnPhysicsStep;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_world is not null) _world.Stepped -= OnPhysicsStep;
        _world = null;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        GetScore = [];
        BlockList.Clear();
    }

    private void InitRoadBlock()
    {
        for (var i = 0; i < BlockSize; i++) NewBlock();
    }

    private Roadblock? NewBlock()
    {
        if (RoadBlockRoot is null) return null;
        var node = Prefab.Instantiate(BlockPrefab, RoadBlockRoot, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        if (node?.GetComponent<Roadblock>() is not { } block) return null;
        block.Logic = this;
        node.SetActive(false);
        BlockList.Add(block);
        return block;
    }

    private void initGetScoreTextList()
    {
        var parent = Node.OptionalNode("Scores") ?? Node;
        for (var i = 0; i < ScoreLabels; i++)
        {
            var node = Prefab.Instantiate(ScorePrefab, parent, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
            if (node?.GetComponent<Text>() is not { } text) continue;
            GetScore.Add(text);
            node.SetActive(false);
        }
        // The labels' size is new to the font here: its glyphs and pairs are made now, as the game opens, instead
        // of in the frame of the first point.
        if (GetScore.Count > 0) GetScore[0].MeasureAhead(ScoreSample);
    }

    // Every character a rising label shows, each beside each it can stand by.
    private const string ScoreSample = "+ 0+ 1+ 2+ 3+ 4+ 5+ 6+ 7+ 8+ 9";

    private void InitConfigDate()
    {
        GamePause = false;
        exc = CfgManager.GetCfgObj<ExploreGamepkCfg>();
        if (exc.TryGetValue(CurLevel, out var row)) InitNewSpawnPiex(row);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Play.CheckEnd(() => CarGameView.Instance?.DoQuit());
        MoveRole();
        if (GamePause) return;
        var d = MoveSpeed * (Node.Scene?.Time.DeltaTime ?? 0f);
        gRoad?.RoadMove(d);
        foreach (var block in BlockList)
        {
            if (GamePause) break;
            if (!block.Node.ActiveSelf) continue;
            block.MoveToRoad(d);
            CheckTeaching(block);
        }
        if (GamePause || Tutorial) return;
        SpawnBlockItem(d);
        SpawnCoinItem(d);
        CheckGameLeve();
        CheckRankPass();
    }

    private void OnPhysicsStep(float step)
    {
        var car = gRole?.Node.Transform.WorldPosition ?? Vector2.Zero;
        foreach (var block in BlockList)
        {
            if (!block.Node.ActiveSelf) continue;
            // The crash's flicker runs under the result's pause too: the crash sets that pause itself.
            block.DoFlicker();
            if (!GamePause) block.CheckPassPlayer(car);
        }
        gRoad?.RoadShake(step);
    }

    /// <summary>The swipe: a horizontal move of more than 30 canvas units from where measuring began.</summary>
    private void MoveRole()
    {
        if (!Progression.GuideProxy.IsEnd(20100)) return;
        if (Node.Scene?.Events.Poll is not { } poll) return;
        if (poll.Down)
        {
            beginDragPoint = poll.Position;
            return;
        }
        if (!poll.Held || MathF.Abs(beginDragPoint.X - poll.Position.X) <= SwipeThreshold) return;
        var right = poll.Position.X > beginDragPoint.X;
        if (Tutorial)
        {
            TutorialSwipe(right, poll.Position);
            return;
        }
        if (GamePause) return;
        if (gRole?.GetState() == ActorState.STATE_MOVE)
        {
            initSpace = Math.Clamp(initSpace + (right ? 1 : -1), 0, 2);
            DoTouch(initSpace);
        }
        beginDragPoint = poll.Position;
    }

    /// <summary>Asks the car to move to lane <paramref name="spaceId"/>.</summary>
    public void DoTouch(int spaceId)
    {
        if (gRole is null || gRoad is null || spaceId >= gRoad.RoadPos.Length) return;
        gRole.Move2RoadPos(spaceId, gRoad.GetRoadPos(spaceId).X);
    }

    /// <summary>Adds to the score with a rising label and a sound; in the tutorial, places its next object.</summary>
    public static int AddScore(int s)
    {
        AudioManager.instance?.PlaySound("Sound208");
        Score += s;
        if (instance is { } logic)
        {
            logic.ShowScoreLabel(s);
            if (Tutorial) logic.TutorialPlacement();
        }
        return Score;
    }

    private void ShowScoreLabel(int s)
    {
        if (GetScore.Count == 0) return;
        var label = GetScore[CurGetScoreListIndex % GetScore.Count];
        CurGetScoreListIndex = (CurGetScoreListIndex + 1) % GetScore.Count;
        var node = label.Node;
        var car = gRole?.Node.Transform.WorldPosition ?? Vector2.Zero;
        node.Transform.WorldPosition = car + new Vector2(0, 10);
        label.Alpha = 1;
        label.Content = "+ " + s.ToString(CultureInfo.InvariantCulture);
        node.SetActive(true);
        var y = node.Transform.AnchoredPosition.Y;
        var seq = node.MoveYTo(y + 50, 1f).Join(label.FadeTo(0f, 1f)).AppendCallback(() =>
        {
            node.SetActive(false);
            label.Alpha = 1;
        });
        Sequences?.AddSequence(seq, true);
    }

    /// <summary>The result, once (the shared rule): the play stops and the reward window opens.</summary>
    public void ToResult() => Play.ToResult(Score, () => GamePause = true);

    private void ShowTeaching()
    {
        if (Teaching is null)
        {
            TeachingInfoClose();
            return;
        }
        Teaching.SetActive(true);
        Teaching.Transform.LocalScale = Vector2.Zero;
        Teaching.ScaleTo(1f, 0.3f, Ease.OutBounce);
    }
}
