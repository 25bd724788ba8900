using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Input;
using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>The bounce game: a miner's cart flung around a walled mine by drags, taking diamond, gold and silver
/// pieces for points through timed levels, with magnets that pull pieces in and announced bombs that end the play.</summary>
/// <remarks>
/// Positions are world positions of the canvas (y up). Each frame, unless the set-up is pending or the result has
/// run: the end check, then (unless paused) the play time, the spawns and the level timer, the cart's trail, the
/// bomb warning and the pull on pieces. Every draw comes from the play's own stream. A warning brings exactly one
/// bomb, when its countdown runs out, and the countdown stands still while the game is paused.
/// </remarks>
public sealed partial class BounceGameControl : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Pieces in the pool.</summary>
    public const int GoldPoolSize = 50;

    /// <summary>Flying items in the pool.</summary>
    public const int ItemPoolSize = 20;

    /// <summary>Floating score labels.</summary>
    public const int ScoreLabelCount = 6;

    public const string GoldPrefab = "Views/BounceGameView/Prefab/Gold";
    public const string ItemPrefab = "Views/BounceGameView/Prefab/Item";
    public const string ScorePrefab = "Views/BounceGameView/Prefab/GetScore";

    public static BounceGameControl? Instance;
    public static List<Text> GetScore = [];
    public static int CurGetScoreListIndex;

    public Node[] BorderPos = [];
    public Node? Teaching;
    public Vector2 TeachingTarget;
    public Tramcar? tramcar;
    public Node? FollowTarmcar;
    public Node? GoldRoot;
    public Image? Warningbar;
    public Image? WarningIcon;
    public Text? WarningbarText;
    public Dictionary<int, ExploreGameMinerCfg> exc = [];
    public ParticleSystem? BoomPar;
    public List<Gold> GoldList = [];
    public List<TramcarItem> ItemList = [];
    public Queue<Vector2> PlayerMovedPox = new();
    public Queue<float> PlayerLastRot = new();
    public int CurSpawnGold;
    public int CurSpawnItem;
    public int CurLeve = 1;
    public float CurTime;
    public float SpawnMagnetTime;
    public float CurSpawnMagnetTime;
    public float SpawnBombTime;
    public float CurSpawnBombTime;
    public float AttrectDistance = 200;
    public float AttrectTime = 10;
    public float CurAttrectTime;
    public bool PauseGame;
    public bool isPassGame;
    public int GameScore;
    public float BorderL;
    public float BorderR;
    public float BorderT;
    public float BorderB;
    public bool doLater;
    public float WaringTime;
    public float BombSpawnX;
    public float BombSpawnY;
    public Vector2 OnBeginDragV2;
    public bool lockDrag;
    public bool doOne;
    private bool _started;
    private bool _bombWarned;
    private MiniGamePlay? _play;
    private Action? _resume;
    private bool _tutorialLaidOut;

    /// <summary>The pause panel is open: unlike a tutorial pause, it also stops the cart.</summary>
    public bool PanelPause;

    /// <summary>This play (its stream, result and quit).</summary>
    public MiniGamePlay Play => _play ??= new MiniGamePlay(DisorderlyType.GameMinorReward);

    /// <summary>The result step has run.</summary>
    public bool GameOver => Play.GameOver;

    /// <summary>The screen's width and height in world units (the design canvas).</summary>
    public Vector2 ScreenSize => Node.Scene?.CanvasSize ?? new Vector2(720, 1280);

    /// <summary>The current level's row (the last one once the time has run past it).</summary>
    public ExploreGameMinerCfg? CurRow =>
        exc.TryGetValue(CurLeve, out var row) ? row : exc.Count > 0 ? exc[exc.Keys.Max()] : null;

    private static bool Tutorial => !PlayerPrefsManager.userData.IsPassFirstBounce;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        exc = CfgManager.GetCfgObj<ExploreGameMinerCfg>();
        BorderPos = new[] { "Walls/Left", "Walls/Right", "Walls/Top", "Walls/Bottom" }
            .Select(p => Node.PartNode(p)).OfType<Node>().ToArray();
        Teaching = Node.PartNode("Teaching");
        Teaching?.SetActive(false);
        Node.Part<Button>("Teaching/Panel/CloseBtn")?.OnClick.AddListener(TeachingInfoClose);
        tramcar = Node.Part<Tramcar>("Tramcar");
        FollowTarmcar = Node.PartNode("Follow");
        GoldRoot = Node.PartNode("GoldRoot");
        Warningbar = Node.Part<Image>("Warningbar");
        WarningIcon = Node.Part<Image>("Warningbar/Icon");
        WarningbarText = Node.Part<Text>("Warningbar/Text");
        Warningbar?.Node.SetActive(false);
        BoomPar = Node.Part<ParticleSystem>("BoomPar");
        CurLeve = 1;
        ReadBorders();
    }

    /// <summary>The walls from the markers' anchors (left, right: x; top, bottom: y) times the screen's size.</summary>
    public void ReadBorders()
    {
        if (BorderPos.Length < 4) return;
        var size = ScreenSize;
        BorderL = BorderPos[0].Transform.AnchorMin.X * size.X;
        BorderR = BorderPos[1].Transform.AnchorMin.X * size.X;
        BorderT = BorderPos[2].Transform.AnchorMin.Y * size.Y;
        BorderB = BorderPos[3].Transform.AnchorMin.Y * size.Y;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        GuideSteps.SetResume(null, _resume);
        PlayerMovedPox.Clear();
        PlayerLastRot.Clear();
        GoldList.Clear();
        ItemList.Clear();
        GetScore.Clear();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            _ = Play;
            doLater = true;
            ScheduleHelper.ScheduleOnce(DoLater, 0.5f);
        }
        if (doLater) return;
        if (GameOver)
        {
            Play.CheckEnd(() => BounceGameView.Instance?.DoQuit());
            return;
        }
        if (PauseGame)
        {
            // A first play's steps hold the game while the cart may run: the cart body still follows it.
            if (!PanelPause) UpdataFollowTramcar();
            return;
        }
        var dt = Node.Scene?.Time.DeltaTime ?? 0f;
        CurTime += dt;
        if (!isPassGame && Progression.GuideProxy.IsEnd(20303))
        {
            SpawnMagnet(dt);
            SpawnBomb(dt);
            CheckPassLevel();
        }
        if (GameOver) return;
        UpdataFollowTramcar();
        UpdataBombWaringTime(dt);
        CurAttrectTime -= dt;
        if (CurAttrectTime > 0) AttractGold(AttrectDistance, dt);
        else
        {
            AttractGold(60, dt);
            if (tramcar?.Aabsorb is { } fx && fx.Node.ActiveSelf) fx.Node.SetActive(false);
        }
    }

    /// <summary>The delayed set-up: pools, labels, the first level's pieces and intervals, and a first play's
    /// teaching panel.</summary>
    public void DoLater()
    {
        if (IsDestroyed) return;
        InitGoldAndItem();
        initGetScoreTextList();
        if (CurRow is { } row) SpawnGold(row);
        GetMagnetTime();
        GetBombTime();
        doLater = false;
        if (!Tutorial) return;
        _resume ??= Resume;
        GuideSteps.SetResume(_resume);
        ScheduleHelper.ScheduleOnce(ShowTeaching, 0.5f);
        PauseGame = true;
        lockDrag = true;
    }

    /// <summary>The tutorial's bomb step is over: play and the cart go on.</summary>
    public void Resume()
    {
        if (IsDestroyed) return;
        PauseGame = false;
        if (tramcar is not null) tramcar.IsMoveStop = false;
    }

    private void ShowTeaching()
    {
        if (IsDestroyed || Teaching is null) return;
        Teaching.SetActive(true);
        Teaching.Transform.LocalScale = Vector2.Zero;
        Teaching.ScaleTo(1f, 0.3f, Ease.OutBounce);
    }

    /// <summary>The teaching panel's button: the first drag step begins.</summary>
    public void TeachingInfoClose()
    {
        Teaching?.SetActive(false);
        GuideSteps.End(20301);
        TeachingTarget = CartPosition;
        GuideSteps.Show(20302, TeachingTarget);
        PauseGame = true;
        lockDrag = false;
    }

    /// <summary>The cart's position (its moving head).</summary>
    public Vector2 CartPosition => tramcar?.PlayerRTF?.Transform.WorldPosition ?? ScreenSize / 2;

    /// <summary>The level timer: the time bar, and the next level (with its pieces) or the result once the level's
    /// time has passed.</summary>
    public void CheckPassLevel()
    {
        if (!exc.TryGetValue(CurLeve, out var row) || row.time.Length < 2) return;
        BounceGameView.Instance?.SetTime(row.time[1] - CurTime, row.time[1] - row.time[0]);
        if (CurTime <= row.time[1]) return;
        var old = CurLeve;
        CurLeve += 1;
        if (old == exc.Count || !exc.TryGetValue(CurLeve, out var next))
        {
            ToResult();
            return;
        }
        SpawnGold(next);
        GetMagnetTime();
        GetBombTime();
    }

    /// <summary>The result, once (the shared rule): the play stops and the reward window opens.</summary>
    public void ToResult() => Play.ToResult(GameScore, () =>
    {
        isPassGame = true;
        if (tramcar is not null) tramcar.IsMoveStop = true;
        // No bomb follows a warning once the play is over.
        WaringTime = 0;
        Warningbar?.Node.SetActive(false);
    });

    /// <summary>A bomb hit at <paramref name="pos"/>: play stops at once, the explosion plays, the result follows
    /// 0.5 s later.</summary>
    public void ToResult2(Vector2 pos)
    {
        if (isPassGame) return;
        isPassGame = true;
        if (tramcar is not null) tramcar.IsMoveStop = true;
        if (BoomPar is not null)
        {
            BoomPar.Node.Transform.WorldPosition = pos;
            BoomPar.Restart();
        }
        ScheduleHelper.ScheduleOnce(() => { if (!IsDestroyed) ToResult(); }, 0.5f);
        Log.Info("bounce game: bomb hit at " + pos);
    }
}
