using System.Globalization;
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames;

/// <summary>The card-pair game's window: score, clock bar and number, combo text and the pause panel.</summary>
public sealed class StoneGameView : BaseView
{
    public static StoneGameView? Instance;
    public Text? ScoreTextNum;
    public Text? TimeNum;
    public Text? ComboText;
    public Image? TimeFilled;
    public Text? PauseSocreText;
    public Node? PauseView;
    public Node? PauseAniRoot;
    public Sequence? dt;
    private float _introValue;
    private bool _intro;
    private bool _quitting;

    private StoneGameControl? Control => StoneGameControl.Instance;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        ScoreTextNum = Node.Part<Text>("Top/Score/Num");
        TimeNum = Node.Part<Text>("Top/Clock/Num");
        TimeFilled = Node.Part<Image>("Top/Clock/Bar/Fill");
        ComboText = Node.Part<Text>("Combo");
        PauseView = Node.PartNode("PauseView");
        PauseAniRoot = Node.PartNode("PauseView/Panel");
        PauseSocreText = Node.Part<Text>("PauseView/Panel/Score");
        Node.Part<Button>("Top/PauseBtn")?.OnClick.AddListener(OpenPauseView);
        Node.Part<Button>("PauseView/Panel/ResumeBtn")?.OnClick.AddListener(OnClose);
        Node.Part<Button>("PauseView/Panel/QuitBtn")?.OnClick.AddListener(OnQuit);
        PauseView?.SetActive(false);
        ComboText?.Node.SetActive(false);
        SetScoreText(0);
        if (TimeFilled is not null) TimeFilled.FillAmount = 0;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The clock: bar fill and whole seconds left.</summary>
    public void SetTime(float cur, float max)
    {
        if (_intro) return;
        var fill = max > 0 ? Math.Max(cur / max, 0) : 0;
        if (TimeFilled is not null) TimeFilled.FillAmount = fill;
        if (TimeNum is not null) TimeNum.Content = ClockTexts.WholeSeconds((int)cur);
    }

    public void SetScoreText(int score)
    {
        if (ScoreTextNum is not null) ScoreTextNum.Content = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The combo text grows in after <paramref name="delay"/>, rises and fades.</summary>
    public void ShowCombo(float delay)
    {
        if (ComboText is null) return;
        dt?.Kill();
        var node = ComboText.Node;
        node.SetActive(false);
        node.Transform.LocalScale = new Vector2(2.5f, 1.5f);
        node.Transform.AnchoredPosition = new Vector2(0, 50);
        ComboText.Alpha = 1;
        dt = node.Sequence().AppendInterval(delay).AppendCallback(() => node.SetActive(true))
            .Append(node.ScaleTo(1f, 0.5f, Ease.OutBack)).Join(node.MoveYTo(150, 0.5f))
            .Append(ComboText.FadeTo(0f, 0.3f)).AppendCallback(() => node.SetActive(false));
    }

    /// <summary>The clock intro of a deal: the bar fills in a quarter of the look time while the number counts up.</summary>
    public void DoOpenAni()
    {
        _intro = true;
        _introValue = 0;
        if (TimeFilled is not null) TimeFilled.FillAmount = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_intro || TimeFilled is null || Control?.curLevelCfg is not { } cfg) return;
        var step = Node.Scene?.Time.DeltaTime ?? 0f;
        TimeFilled.FillAmount = Math.Min(1f, TimeFilled.FillAmount + step * StoneGameControl.LookTime);
        // The count lands on the level time with the full bar, whatever the sum of the frames came to.
        _introValue = TimeFilled.FillAmount >= 1f ? cfg.time : _introValue + StoneGameControl.LookTime * step * cfg.time;
        if (TimeNum is not null) TimeNum.Content = ClockTexts.WholeSeconds((int)_introValue);
        if (TimeFilled.FillAmount >= 1f) _intro = false;
    }

    /// <summary>The pause panel: the score so far, the clock stopped.</summary>
    public void OpenPauseView()
    {
        if (Control is not { } c || c.GameOver || _quitting) return;
        AudioManager.instance?.PlaySound("Sound201");
        PauseView?.SetActive(true);
        if (PauseSocreText is not null) PauseSocreText.Content = ScoreTextNum?.Content ?? "0";
        c.IsPause = true;
        if (PauseAniRoot is not null) PauseAniRoot.Transform.LocalScale = Vector2.Zero;
        PauseAniRoot?.ScaleTo(1.1f, 0.2f).Append(PauseAniRoot.ScaleTo(1f, 0.2f));
    }

    /// <summary>Resume: the panel closes and the clock runs again.</summary>
    public void OnClose() => ClosePanel(() =>
    {
        PauseView?.SetActive(false);
        if (Control is { } c) c.IsPause = false;
    });

    /// <summary>Leave: the panel closes and the play ends without a result (the ticket stays spent).</summary>
    public void OnQuit()
    {
        Control?.Play.Leave();
        ClosePanel(DoQuit);
    }

    /// <summary>Closes the game window on the next tween update.</summary>
    public void DoQuit()
    {
        if (_quitting) return;
        _quitting = true;
        Node.Sequence().AppendCallback(() =>
        {
            if (Control is { } c) c.IsPause = false;
            ViewManager.CloseView(ViewType.StoneGameView, true, true);
        });
    }

    private void ClosePanel(Action then)
    {
        if (PauseAniRoot is null) { then(); return; }
        PauseAniRoot.ScaleTo(1.1f, 0.1f).Append(PauseAniRoot.ScaleTo(0f, 0.2f)).AppendCallback(then);
    }
}
