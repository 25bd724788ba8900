using Eraville.Engine.Audio;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Progression.Guide;

/// <summary>The tutorial overlay on the Guide layer: an input blocker, a dimming background, the tips bubble, the
/// guide character's bubble and the spotlight over the step's registered target.</summary>
/// <remarks>One instance, opened once by start-up and never replaced. <see cref="Show"/> and <see cref="End"/> run
/// synchronously; delayed next steps come from the scheduler. A step whose target window or map object is not in the
/// game is skipped (logged, overlay closed, not recorded) rather than left waiting behind a blocker.</remarks>
public sealed partial class GuideView : BaseView
{
    public static GuideView? Instance { get; private set; }

    public GuideConfig? GConfig;
    public FocusCtl? MyFocusCtl;
    public Node? BlackBg;
    public Node? TipsNode;
    public Text? TipsText;
    public Node? NextBtnObj;
    public Node? MsgNode;
    public Node? ArrorTF;
    public Node? NodeImgae;
    public Node? TransparentBG;
    public Node? FirstBlackMask;
    public Node? NpcTipsNode;
    public Text? NpcTipsText;
    public Node? NpcNextBtnObj;
    /// <summary>The time-space house's burst (step 7013).</summary>
    public Node? ShiKongWuEff;
    /// <summary>The pictures of the car trade, the ship trade and a new era (steps 11010, 12010, 13010).</summary>
    public Node? CartTradeSkeletonObj;
    public Node? ShipTradeSkeletonObj;
    public Node? AgeUnlockSkeletonObj;
    /// <summary>The mini-games' hands: a tap circle and a drag hand, each a rig with its clips.</summary>
    public Node? targetCircle;
    public Node? targetDrag;
    /// <summary>The mini-game hint's text; its parent is the hint panel.</summary>
    public Text? minigameText;

    /// <summary>Where a mini-game wants its hands (world positions), set by the game before it shows a step.</summary>
    public System.Numerics.Vector2 TeachingTarget;
    public System.Numerics.Vector2 TeachingTarget1;

    /// <summary>The bounce game's resume (its pause and its cart's stop cleared), set by the game; 20304's end calls it.</summary>
    public Action? BounceResume;

    public GuideStepEnum curStep;
    // The current step has ended (its next step may still be on a delay): its target re-registering must not bring
    // the spotlight back. A step shown again although finished (1025 on a resume) is live until it ends again.
    private bool _curStepEnded;
    private readonly Dictionary<GuideStepEnum, Node> _btnDic = [];
    private AudioSource? _audioSource;
    private int _soundScheduleId;
    private const float NextBtnWait = 0f;
    private bool _created;

    public GuideStepEnum CurStep => curStep;

    /// <summary>The current step is shown and has not ended yet (a finished step shown again is live until it ends again).</summary>
    public bool IsCurStepLive => Node.ActiveSelf && !_curStepEnded;

    /// <summary>The sound name most recently asked for (empty when none), for tests and the log.</summary>
    public string LastSound { get; private set; } = "";

    /// <summary>True while the overlay stands between the player and the game.</summary>
    public bool IsGuiding => Node.ActiveSelf && ((BlackBg?.ActiveSelf ?? false) || (TransparentBG?.ActiveSelf ?? false)
                                                 || (MyFocusCtl?.Node.ActiveSelf ?? false));

    protected override void Awake()
    {
        Instance = this;
        InstallHooks();
    }

    private void Create()
    {
        if (_created) return;
        _created = true;
        Instance = this;
        IsWindowOpenAni = false;
        GConfig ??= GetComponent<GuideConfig>();
        TransparentBG?.SetActive(false);
        BlackBg?.SetActive(false);
        NextBtnObj?.SetActive(false);
        NpcTipsNode?.SetActive(false);
        FirstBlackMask?.SetActive(false);
        TipsNode?.SetActive(false);
        ShiKongWuEff?.SetActive(false);
        targetCircle?.SetActive(false);
        targetDrag?.SetActive(false);
        minigameText?.Node.Parent?.SetActive(false);
        if (NodeImgae?.GetComponent<Engine.UI.Image>() is { } image) image.Enabled = false;
        MyFocusCtl?.Hide();
        MyFocusCtl?.BindTargetClickCB(targetRectClickCB);
        NextBtnObj?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(OnNextBtnClick);
        NpcNextBtnObj?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(OnNextBtnClick);
        InstallHooks();
        if (ArrorTF is { } arrow)
            arrow.Sequence().Append(arrow.MoveYTo(25, 0.5f)).Append(arrow.MoveYTo(15, 0.3f)).SetLoops(-1);
    }

    /// <summary>How long the first frame waits for the town screen before the novice chain starts without it.</summary>
    public const float TownWaitSeconds = 5f;

    private int _startScheduleId;

    /// <summary>The first frame: the novice chain resumes once the town screen stands (its map carries the character).</summary>
    protected override void Start()
    {
        Create();
        var waited = 0f;
        _startScheduleId = ScheduleHelper.Schedule(() =>
        {
            waited += 0.1f;
            if (Town.Map.MainView.instance is null && waited < TownWaitSeconds) return;
            ScheduleHelper.UnSchedule(_startScheduleId);
            StartNovice();
        }, 0.1f, ScheduleHelper.Repeatforever, 0f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ListenerManager.Add(GEventType.GuideNpcStepEnd, guideNpcEndCB, this);
        CartTradeSkeletonObj?.SetActive(false);
        ShipTradeSkeletonObj?.SetActive(false);
        AgeUnlockSkeletonObj?.SetActive(false);
    }

    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.GuideNpcStepEnd, (object)this);
        ListenerManager.Remove(GEventType.LookAtBuildingFinish, (object)this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this)
        {
            Instance = null;
            GuideHooks.Reset();
        }
    }

    /// <summary>Forgets the overlay and the seams it installed (tests, a new session).</summary>
    public static void Reset()
    {
        Instance = null;
        PrefabExists = DefaultPrefabExists;
    }

    /// <summary>Starts a step; callers test <see cref="GuideProxy.IsEnd"/> first.</summary>
    public void Show(int step)
    {
        Create(); // a step shown before the overlay's first frame (the town on top at start-up) must not be undone by it
        var value = (GuideStepEnum)step;
        Log.Info("Guide show Step = " + value);
        if (MissingTarget(step) is { } missing)
        {
            Log.Warn("Guide skip Step = " + value + ": no " + missing);
            CloseOverlay();
            return;
        }
        TransparentBG?.SetActive(true);
        Node.SetActive(true);
        if (step < 2000) showNovice(step);
        else if (step < 20000) showFeature(step);
        else showMiniGame(step);
        curStep = value;
        _curStepEnded = false;
    }

    /// <summary>Finishes a step, current or not: recorded, reported, its sound stopped, then its own end effects.</summary>
    public void End(int step)
    {
        if ((GuideStepEnum)step == curStep) _curStepEnded = true;
        GuideProxy.StepEnd(step);
        GuideProxy.ReportStep(step);
        stopSound();
        if (step < 2000) endNovice(step);
        else if (step < 20000) endFeature(step);
        else endMiniGame(step);
    }

    /// <summary>Stores <paramref name="target"/> for <paramref name="step"/>; the current step's spotlight moves to it.</summary>
    public void MarkGuideBtn(int step, Node target)
    {
        _btnDic[(GuideStepEnum)step] = target;
        if ((GuideStepEnum)step == curStep && Node.ActiveSelf && !_curStepEnded) focusOn(target);
    }

    public Node? GetBtnTF(int step) => _btnDic.GetValueOrDefault((GuideStepEnum)step);

    /// <summary>Lifts the blocker and puts the spotlight on the step's target, or waits for the target to register.</summary>
    public void ShowFocus(int step)
    {
        TransparentBG?.SetActive(false);
        clearWayTo(step);
        if (GetBtnTF(step) is { IsDestroyed: false } mark && Clickable(mark) is { ActiveInHierarchy: true }) focusOn(mark);
    }

    public void playTipsNodeAni()
    {
        if (MsgNode is not { } msg) return;
        msg.Transform.LocalScale = new System.Numerics.Vector2(0f, 1f);
        popX(msg);
    }

    private static void popX(Node node) =>
        node.Sequence().Append(node.ScaleTo(new System.Numerics.Vector2(1.1f, 1f), 0.2f))
            .Append(node.ScaleTo(new System.Numerics.Vector2(0.9f, 1f), 0.1f))
            .Append(node.ScaleTo(new System.Numerics.Vector2(1f, 1f), 0.1f));

    public void playSound(string name)
    {
        if (!GameConfig.instance.IsPlayGuideSound) return;
        Log.Info("Guide playSound " + name);
        stopSound();
        LastSound = name;
        ScheduleHelper.UnSchedule(_soundScheduleId);
        _soundScheduleId = ScheduleHelper.ScheduleOnce(() => _audioSource = AudioManager.instance?.PlaySound(name, null, false), 0f);
    }

    public void stopSound()
    {
        ScheduleHelper.UnSchedule(_soundScheduleId);
        _audioSource?.Stop();
        _audioSource = null;
        LastSound = "";
    }

    public void OnNextBtnClick() => End((int)curStep);

    public void targetRectClickCB()
    {
        TransparentBG?.SetActive(true);
        if (!tapBoughtIt((int)curStep))
        {
            stepAsideUnbought((int)curStep);
            return;
        }
        End((int)curStep);
    }

    /// <summary>Blocker, background, bubbles and spotlight away, overlay inactive.</summary>
    public void CloseOverlay()
    {
        TransparentBG?.SetActive(false);
        BlackBg?.SetActive(false);
        TipsNode?.SetActive(false);
        NextBtnObj?.SetActive(false);
        NpcTipsNode?.SetActive(false);
        MyFocusCtl?.Hide();
        Node.SetActive(false);
    }

    /// <summary>The tips bubble with row <paramref name="row"/>'s text at its y.</summary>
    private void showTips(string row, bool withNext, bool blackBg)
    {
        BlackBg?.SetActive(blackBg);
        TipsNode?.SetActive(true);
        playTipsNodeAni();
        NextBtnObj?.SetActive(false);
        var (text, y) = GConfig?.Row(row) ?? ("", 0);
        if (TipsText is not null) TipsText.Content = text;
        setTipsY(y);
        if (withNext) ScheduleHelper.ScheduleOnce(() => NextBtnObj?.SetActive(true), NextBtnWait);
    }
}
