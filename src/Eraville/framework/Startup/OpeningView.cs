using Eraville.Engine.Animation;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Analytics;
using Eraville.Services.Save;

namespace Eraville.Framework.Startup;

/// <summary>The first-run opening cut-scene: animation "1", then "2", with a skip button; its "guide" events report
/// tutorial points 9001-9004, each once.</summary>
/// <remarks>The end step (after "2" or on skip) fades to black over 1 s, marks the cut-scene as seen and raises
/// <see cref="GEventType.OpeningCGEnd"/> a second later. Nothing closes the view: it is a content page, so the main
/// screen's page replaces it. Skipping during "2" and then letting "2" end runs the end step twice, as the event bus
/// has no listener for the second raise by then.</remarks>
public sealed class OpeningView : BaseView
{
    public const string GuideEvent = "guide";
    public const string Music = "Sound101";

    private static readonly Dictionary<string, string> Captions = new()
    {
        ["1"] = "很久以前，这里只有一片安静的荒野……",
        ["2"] = "直到有一天，第一批居民来到这里，建起了远川镇。",
    };

    public static OpeningView? Instance { get; private set; }

    public RigGraphic? CGSkeleton;
    public Node? SkipBtnObj;
    public Image? BlackMask;
    public Text? Caption;
    public readonly int[] reportId = [9001, 9002, 9003, 9004];
    public readonly List<int> reportGuideId = [];

    private RigAnimationState? _boundState;

    protected override void Awake()
    {
        Instance = this;
        CGSkeleton = Node.FindPath("CG")?.GetComponent<RigGraphic>();
        SkipBtnObj = Node.FindPath("SkipBtn");
        BlackMask = Node.FindPath("BlackMask")?.GetComponent<Image>();
        Caption = Node.FindPath("CaptionBack/Caption")?.GetComponent<Text>();
        BlackMask?.Node.SetActive(false);
        CGSkeleton?.Node.SetActive(false);
        SkipBtnObj?.GetComponent<Button>()?.OnClick.AddListener(OnSkipBtnClick);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        SkipBtnObj?.SetActive(true);
        if (CGSkeleton is { } cg)
        {
            cg.Node.SetActive(true);
            Bind(cg.AnimationState);
            Play("1");
        }
        AudioManager.instance?.PlayBgm(Music, true);
    }

    protected override void OnDisable() => Bind(null);

    public void ReportGameGuide(int id)
    {
        if (reportGuideId.Contains(id)) return;
        reportGuideId.Add(id);
        ReportEvent.ReportGameGuide(id, "新手打点");
    }

    public void OnSkipBtnClick()
    {
        foreach (var id in reportId) ReportGameGuide(id);
        EndStep();
    }

    private void Play(string clip)
    {
        CGSkeleton?.AnimationState?.SetAnimation(0, clip, false);
        if (Caption is not null) Caption.Content = Captions.GetValueOrDefault(clip, "");
    }

    private void OnAnimationEnd(RigTrackEntry entry)
    {
        if (entry.Name == "1") Play("2");
        else if (entry.Name == "2") EndStep();
    }

    // The text is "guide" followed by the four digits of the tutorial point.
    private void OnAnimationEvent(RigTrackEntry entry, RigEvent e)
    {
        if (e.Name != GuideEvent || e.Text.Length < 9) return;
        if (int.TryParse(e.Text.AsSpan(5, 4), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var id))
            ReportGameGuide(id);
    }

    private void EndStep()
    {
        if (BlackMask is { } mask)
        {
            mask.Node.SetActive(true);
            mask.Color = new Color4(0, 0, 0, 0);
            mask.FadeTo(1, 1);
        }
        SkipBtnObj?.SetActive(false);
        PlayerPrefsManager.userData.OpeningCGEnd = 1;
        PlayerPrefsManager.Save();
        ScheduleHelper.ScheduleOnce(() => ListenerManager.Trigger(GEventType.OpeningCGEnd), 1);
    }

    private void Bind(RigAnimationState? state)
    {
        if (_boundState is { } old)
        {
            old.Complete -= OnAnimationEnd;
            old.Event -= OnAnimationEvent;
        }
        _boundState = state;
        if (state is null) return;
        state.Complete += OnAnimationEnd;
        state.Event += OnAnimationEvent;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Bind(null);
        if (Instance == this) Instance = null;
    }
}
