using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Analytics;
using Eraville.Services.Save;

namespace Eraville.Framework.Startup;

/// <summary>The first-run opening cut-scene: animation "1", then "2", with a skip button; the rig's "guide" events
/// (read by its skeleton helper) report tutorial points 9001-9004, each once.</summary>
/// <remarks>The end step (after "2" or on skip) fades to black over 1 s, marks the cut-scene as seen and raises
/// <see cref="GEventType.OpeningCGEnd"/> a second later. Nothing closes the view: it is a content page, so the main
/// screen's page replaces it. Skipping during "2" and then letting "2" end runs the end step twice, as the event bus
/// has no listener for the second raise by then.</remarks>
public sealed class OpeningView : BaseView
{
    public const string Music = "Sound101";

    private static readonly Dictionary<string, string> Captions = new()
    {
        ["1"] = "很久以前，这里只有一片安静的荒野……",
        ["2"] = "直到有一天，第一批居民来到这里，建起了远川镇。",
    };

    public static OpeningView? Instance { get; private set; }

    public SkeletonHelper? CGSkeleton;
    public Node? SkipBtnObj;
    public Image? BlackMask;
    public Text? Caption;
    public readonly int[] reportId = [9001, 9002, 9003, 9004];
    public readonly List<int> reportGuideId = [];

    protected override void Awake()
    {
        Instance = this;
        CGSkeleton = Node.Part<SkeletonHelper>("CG");
        SkipBtnObj = Node.PartNode("SkipBtn");
        BlackMask = Node.Part<Image>("BlackMask");
        Caption = Node.Part<Text>("CaptionBack/Caption");
        BlackMask?.Node.SetActive(false);
        CGSkeleton?.SetActive(false);
        CGSkeleton?.BindCallBack(OnAnimationEnd);
        SkeletonHelper.ReportGameGuide = ReportGameGuide;
        SkipBtnObj?.GetComponent<Button>()?.OnClick.AddListener(OnSkipBtnClick);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        SkipBtnObj?.SetActive(true);
        if (CGSkeleton is { } cg)
        {
            cg.SetActive(true);
            // Bound again here too: unbound when the view went inactive, a shown-again cut-scene would never end.
            cg.BindCallBack(OnAnimationEnd);
            Play("1");
        }
        AudioManager.instance?.PlayBgm(Music, true);
    }

    protected override void OnDisable() => CGSkeleton?.UnbindCallBack();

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
        CGSkeleton?.PlayAnim(0, clip, false);
        if (Caption is not null) Caption.Content = Captions.GetValueOrDefault(clip, "");
    }

    private void OnAnimationEnd(string clip)
    {
        if (clip == "1") Play("2");
        else if (clip == "2") EndStep();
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
        PlayerPrefsManager.SaveNextRun();
        ScheduleHelper.ScheduleOnce(() => ListenerManager.Trigger(GEventType.OpeningCGEnd), 1);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance != this) return;
        Instance = null;
        SkeletonHelper.ReportGameGuide = null;
    }
}
