using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;

namespace Eraville.Progression.Science;

/// <summary>One link line below a tree row, drawn from bar segments: grey while idle, gold once the node above is
/// unlocked; a join lights each half with its own node. It stops refreshing once fully lit.</summary>
public sealed class ScienceLineComp : Component
{
    public static readonly Color4 IdleColor = new(0.72f, 0.63f, 0.52f, 1f);
    public static readonly Color4 ActiveColor = new(0.96f, 0.7f, 0.18f, 1f);

    public ScienceLineType lineType;
    public int[] cfgIDs = [];
    public bool isActive;

    /// <summary>The clip the line shows: "idle", "activate", or for a join "activate1"/"activate2" (one half).</summary>
    public string Clip { get; private set; } = "idle";

    private readonly List<Image> _left = [];
    private readonly List<Image> _right = [];
    private readonly List<Image> _shared = [];

    /// <summary>Builds the segments from <paramref name="bar"/> (a hidden bar template) and listens for unlocks.</summary>
    /// <param name="gap">Distance from the bottom of the node above to the top of the row below.</param>
    /// <param name="span">For a fork, the half-width to the children; for a join, the width between the two nodes.</param>
    public void Init(ScienceLineType type, int[] ids, Node bar, float gap, float span)
    {
        lineType = type;
        cfgIDs = ids;
        const float w = 8;
        var mid = -gap / 2;
        switch (type)
        {
            case ScienceLineType.Line1:
                Segment(bar, _shared, 0, -gap / 2, w, gap + w);
                break;
            case ScienceLineType.Line2:
                Segment(bar, _shared, 0, mid / 2, w, gap / 2 + w);
                Segment(bar, _shared, 0, mid, span * 2 + w, w);
                Segment(bar, _shared, -span, (mid - gap) / 2, w, gap / 2 + w);
                Segment(bar, _shared, span, (mid - gap) / 2, w, gap / 2 + w);
                break;
            case ScienceLineType.Line3:
                var half = span / 2;
                Segment(bar, _left, -half, mid / 2, w, gap / 2 + w);
                Segment(bar, _right, half, mid / 2, w, gap / 2 + w);
                Segment(bar, _left, -half / 2, mid, half + w, w);
                Segment(bar, _right, half / 2, mid, half + w, w);
                Segment(bar, _shared, 0, (mid - gap) / 2, w, gap / 2 + w);
                break;
        }
        ListenerManager.Add(GEventType.ScienceTechItemUnlock, _ => Refresh(), this);
        Refresh();
    }

    private void Segment(Node bar, List<Image> group, float x, float y, float width, float height)
    {
        var seg = bar.Clone(Node);
        seg.SetActive(true);
        seg.Transform.AnchoredPosition = new(x, y);
        seg.Transform.SizeDelta = new(width, height);
        if (seg.GetComponent<Image>() is { } image) group.Add(image);
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (isActive || cfgIDs.Length == 0) return;
        var first = ScienceProxy.IsTechItemUnlock(cfgIDs[0]);
        if (lineType != ScienceLineType.Line3)
        {
            Paint(first ? "activate" : "idle", first, first, first);
            isActive = first;
            return;
        }
        var second = cfgIDs.Length > 1 && ScienceProxy.IsTechItemUnlock(cfgIDs[1]);
        var state = (first, second) switch
        {
            (true, true) => "activate",
            (true, false) => "activate1",
            (false, true) => "activate2",
            _ => "idle",
        };
        Paint(state, first, second, first && second);
        isActive = first && second;
    }

    private void Paint(string state, bool left, bool right, bool shared)
    {
        Clip = state;
        foreach (var i in _left) i.Color = left ? ActiveColor : IdleColor;
        foreach (var i in _right) i.Color = right ? ActiveColor : IdleColor;
        foreach (var i in _shared) i.Color = shared ? ActiveColor : IdleColor;
    }

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);
}
