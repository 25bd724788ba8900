using System.Globalization;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The car-lane game's window: the running score in the bar at the top, the pause panel, the game's music
/// and engine hum, and the fades in and out.</summary>
public sealed class CarGameView : BaseView
{
    public const float FadeSeconds = 0.5f;

    public static CarGameView? Instance;
    public Text? SocreText;
    public Text? PauseSocreText;
    public Node? PauseView;
    public Node? PauseAniRoot;
    public Node? TopScoreBar;
    public Image? RootAni;
    private bool _quitting;
    private int _shownScore = -1;
    private bool _pausedBefore;

    private static CarGameLogic? Logic => CarGameLogic.instance;

    private TweenSequenceManager? Sequences => GetComponent<TweenSequenceManager>();

    /// <inheritdoc />
    protected override void Awake()
    {
        TopScoreBar = Node.PartNode("TopScoreBar");
        SocreText = Node.Part<Text>("TopScoreBar/Score");
        PauseView = Node.PartNode("PauseView");
        PauseAniRoot = Node.PartNode("PauseView/Panel");
        PauseSocreText = Node.Part<Text>("PauseView/Panel/Score");
        RootAni = Node.Part<Image>("RootAni");
        Node.Part<Button>("TopScoreBar/PauseBtn")?.OnClick.AddListener(OpenPauseView);
        Node.Part<Button>("PauseView/Panel/ResumeBtn")?.OnClick.AddListener(OnClose);
        Node.Part<Button>("PauseView/Panel/QuitBtn")?.OnClick.AddListener(OnQuit);
        PauseView?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        DoOpen();
        Instance = this;
        if (TopScoreBar is not null) Sequences?.DownPopBar(TopScoreBar);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The game's music and engine hum start; the window fades in from black.</summary>
    public void DoOpen()
    {
        // The score, the crash and the closing music, made while the game starts.
        AudioManager.instance?.LoadSoundsAhead("Sound208", "Sound2702", "Sound101");
        AudioManager.instance?.PlayBgm("Sound102");
        AudioManager.instance?.PlaySoundByLoop("Sound8449");
        if (RootAni is null) return;
        RootAni.Node.SetActive(true);
        RootAni.Color = Color4.Black;
        RootAni.ColorTo(new Color4(0, 0, 0, 0), FadeSeconds);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var score = CarGameLogic.Score;
        if (score == _shownScore || SocreText is null) return;
        _shownScore = score;
        SocreText.Content = string.Format(CultureInfo.InvariantCulture, "当前得分：<color=#ffff00>{0}</color>", score);
    }

    /// <summary>The pause panel: the score so far, the road stopped.</summary>
    public void OpenPauseView()
    {
        if (Logic is not { } logic || logic.GameOver || _quitting || PauseView is null || PauseView.ActiveSelf) return;
        PauseView.SetActive(true);
        if (PauseSocreText is not null) PauseSocreText.Content = CarGameLogic.Score.ToString(CultureInfo.InvariantCulture);
        _pausedBefore = CarGameLogic.GamePause;
        CarGameLogic.GamePause = true;
        if (PauseAniRoot is not null) Sequences?.OpenWindow(PauseAniRoot);
    }

    /// <summary>Resume: the panel closes and the road runs again, unless a first play's step was holding it before
    /// (that step's swipe lets it go).</summary>
    public void OnClose() => ClosePanel(() =>
    {
        PauseView?.SetActive(false);
        CarGameLogic.GamePause = _pausedBefore;
    });

    /// <summary>Leave: the panel closes and the play ends without a result (the ticket stays spent).</summary>
    public void OnQuit()
    {
        Logic?.Play.Leave();
        ClosePanel(DoQuit);
    }

    /// <summary>Fades to black, then back to the town's music and the window closes.</summary>
    public void DoQuit()
    {
        if (_quitting) return;
        _quitting = true;
        // The road stays stopped under the fade (a crash there would pay a play left from the pause panel).
        CarGameLogic.GamePause = true;
        var close = new Action(() =>
        {
            CarGameLogic.GamePause = false;
            AudioManager.instance?.PlayBgm("Sound101");
            AudioManager.instance?.StopSound("Sound8449");
            Sequences?.ClearAll();
            ViewManager.CloseView(ViewType.CarGameView, true, true);
        });
        if (RootAni is null)
        {
            Node.Sequence().AppendCallback(close);
            return;
        }
        RootAni.Node.SetActive(true);
        RootAni.ColorTo(Color4.Black, FadeSeconds).AppendCallback(close);
    }

    private void ClosePanel(Action then)
    {
        if (PauseAniRoot is null || Sequences is null)
        {
            then();
            return;
        }
        Sequences.CloseWindow(PauseAniRoot, then);
    }
}
