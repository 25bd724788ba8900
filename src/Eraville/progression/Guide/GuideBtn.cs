using Eraville.Engine.Scene;
using Eraville.Framework.Schedule;

namespace Eraville.Progression.Guide;

/// <summary>Marks its node as the target of a tutorial step: half a second after it starts (and, with
/// <see cref="IsEnableMark"/>, each time it becomes active), or when a window calls <see cref="DoMark"/>.</summary>
public sealed class GuideBtn : Component
{
    /// <summary>How long after start or activation the automatic mark runs, so the layout has settled.</summary>
    public const float MarkDelay = 0.5f;

    public bool IsAutoMark = true;
    public bool IsEnableMark;
    public GuideStepEnum GuideStep;
    private int _markId;

    /// <summary>Registers this node as <paramref name="step"/>'s target (0: the own <see cref="GuideStep"/>); nothing
    /// while no overlay exists or while the node is hidden (a hidden control would only take the place of a shown one
    /// of the same step).</summary>
    public void DoMark(int step)
    {
        if (GuideView.Instance is not { IsDestroyed: false } view || !Node.ActiveInHierarchy) return;
        view.MarkGuideBtn(step == 0 ? (int)GuideStep : step, Node);
    }

    protected override void Start()
    {
        if (IsAutoMark) markLater();
    }

    protected override void OnEnable()
    {
        if (IsEnableMark && IsAutoMark && State == LifeState.Started) markLater();
    }

    protected override void OnDisable() => ScheduleHelper.UnSchedule(_markId);

    private void markLater()
    {
        ScheduleHelper.UnSchedule(_markId);
        _markId = ScheduleHelper.ScheduleOnce(() =>
        {
            if (!IsDestroyed) DoMark(0);
        }, MarkDelay);
    }
}
