using System.Globalization;
using System.Numerics;
using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>The bounce game's window: score, level time bar with its riding spark, pickup effects and the pause
/// panel. The game music plays while it is open.</summary>
/// <remarks>The pause panel stops the cart as well as the controller and the items; the tutorial's pauses do not.</remarks>
public sealed class BounceGameView : BaseView
{
    /// <summary>Where the game's sprites are.</summary>
    public const string TexturePath = "Views/BounceGameView/Textures/";

    public static BounceGameView? Instance;
    public Text? SocreText;
    public Text? PauseSocreText;
    public Node? PauseView;
    public Node? PauseAniRoot;
    public ParticleSystem? TimePar;
    public Image? TimeFilled;
    public Text? TimeNum;
    public ParticleSystem[] EatGoldPar = [];
    public ParticleSystem[] EatSilvePar = [];
    public ParticleSystem[] EatDiamonPar = [];
    public ParticleSystem[] Quan = [];
    public int CurEatGoldPar;
    public int CurEatDiamonPar;
    public int CurEatSilvePar;
    public int CurQuanPar;
    private bool _quitting;
    private bool _pausedBefore;
    private int _shownScore = -1;

    private static BounceGameControl? Control => BounceGameControl.Instance;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        SocreText = Node.Part<Text>("Top/Score/Num");
        TimeFilled = Node.Part<Image>("Top/Clock/Bar/Fill");
        TimeNum = Node.Part<Text>("Top/Clock/Num");
        TimePar = Node.Part<ParticleSystem>("Top/Clock/Bar/Fill/Spark");
        PauseView = Node.PartNode("PauseView");
        PauseAniRoot = Node.PartNode("PauseView/Panel");
        PauseSocreText = Node.Part<Text>("PauseView/Panel/Score");
        EatGoldPar = Effects("Effects/Gold");
        EatSilvePar = Effects("Effects/Silver");
        EatDiamonPar = Effects("Effects/Diamond");
        Quan = Effects("Effects/Ring");
        Node.Part<Button>("Top/PauseBtn")?.OnClick.AddListener(OpenPauseView);
        Node.Part<Button>("PauseView/Panel/ResumeBtn")?.OnClick.AddListener(OnClose);
        Node.Part<Button>("PauseView/Panel/QuitBtn")?.OnClick.AddListener(OnQuit);
        PauseView?.SetActive(false);
        CurEatGoldPar = CurEatDiamonPar = CurEatSilvePar = CurQuanPar = 0;
        AudioManager.instance?.PlayBgm("Sound102");
    }

    private ParticleSystem[] Effects(string path)
    {
        var list = new List<ParticleSystem>();
        if (Node.PartNode(path) is { } root)
            foreach (var child in root.Children)
                if (child.GetComponent<ParticleSystem>() is { } p) list.Add(p);
        return [.. list];
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (SocreText is null || Control is not { } c || c.GameScore == _shownScore) return;
        _shownScore = c.GameScore;
        SocreText.Content = _shownScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The level's time bar: <paramref name="curTime"/> seconds left of <paramref name="maxTime"/>.</summary>
    public void SetTime(float curTime, float maxTime)
    {
        if (TimePar is { } spark)
        {
            if (curTime < maxTime && !spark.IsPlaying) spark.Play();
            else if ((curTime <= 0 || curTime == maxTime) && spark.IsPlaying) spark.Stop();
        }
        var fill = maxTime > 0 ? Math.Max(curTime / maxTime, 0) : 0;
        if (TimeFilled is null) return;
        TimeFilled.FillAmount = fill;
        if (TimeNum is not null) TimeNum.Content = ClockTexts.WholeSeconds((int)Math.Max(curTime, 0));
        if (TimePar is not null)
            TimePar.Node.Transform.AnchoredPosition = new Vector2(-(TimeFilled.Transform.Size.X * (1 - TimeFilled.FillAmount)), 0);
    }

    /// <summary>A piece taken at <paramref name="pos"/>: the ring there, and the kind's own effect.</summary>
    public void ShowEatGoldPar(Vector2 pos, int type)
    {
        if (Quan.Length > 0)
        {
            var ring = Quan[CurQuanPar];
            ring.Node.Transform.WorldPosition = pos;
            ring.Restart();
            CurQuanPar = (CurQuanPar + 1) % Quan.Length;
        }
        switch ((Gold.GoldType)type)
        {
            case Gold.GoldType.DIAMOND:
                CurEatDiamonPar = PlayNext(EatDiamonPar, CurEatDiamonPar);
                break;
            case Gold.GoldType.GOLD:
                CurEatGoldPar = PlayNext(EatGoldPar, CurEatGoldPar);
                break;
            default:
                CurEatSilvePar = PlayNext(EatSilvePar, CurEatSilvePar);
                break;
        }
    }

    private static int PlayNext(ParticleSystem[] effects, int index)
    {
        if (effects.Length == 0) return 0;
        effects[index].Restart();
        return (index + 1) % effects.Length;
    }

    /// <summary>The pause panel: the score so far; the game, its items and the cart stand still.</summary>
    public void OpenPauseView()
    {
        if (Control is not { } c || c.GameOver || c.isPassGame || _quitting || (PauseView?.ActiveSelf ?? false)) return;
        AudioManager.instance?.PlaySound("Sound201");
        PauseView?.SetActive(true);
        if (PauseSocreText is not null) PauseSocreText.Content = c.GameScore.ToString(CultureInfo.InvariantCulture);
        _pausedBefore = c.PauseGame;
        c.PauseGame = true;
        c.PanelPause = true;
        if (PauseAniRoot is null) return;
        PauseAniRoot.Transform.LocalScale = Vector2.Zero;
        PauseAniRoot.ScaleTo(1.1f, 0.2f).Append(PauseAniRoot.ScaleTo(1f, 0.2f));
    }

    /// <summary>Resume: the panel closes and play goes on (a first play's step that held it keeps holding it).</summary>
    public void OnClose() => ClosePanel(() =>
    {
        PauseView?.SetActive(false);
        if (Control is not { } c) return;
        c.PauseGame = _pausedBefore;
        c.PanelPause = false;
    });

    /// <summary>Leave: the panel closes and the play ends without a result (the ticket stays spent).</summary>
    public void OnQuit()
    {
        Control?.Play.Leave();
        ClosePanel(DoQuit);
    }

    /// <summary>Does nothing: the window needs no opening step.</summary>
    public void DoOpen() { }

    /// <summary>Back to the town music and the game window closed, on the next tween update.</summary>
    public void DoQuit()
    {
        if (_quitting) return;
        _quitting = true;
        if (Control is { } c) c.PauseGame = false;
        Node.Sequence().AppendCallback(() =>
        {
            AudioManager.instance?.PlayBgm("Sound101");
            ViewManager.CloseView(ViewType.BounceGameView, true, true);
        });
    }

    private void ClosePanel(Action then)
    {
        if (PauseAniRoot is null) { then(); return; }
        PauseAniRoot.ScaleTo(1.1f, 0.1f).Append(PauseAniRoot.ScaleTo(0f, 0.2f)).AppendCallback(then);
    }
}
