using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Progression.Guide;

/// <summary>Where the tips bubble stands: at its row's height, unless there it would cover what the spotlight points
/// at; then just above or below that, whichever is nearer and fits on the screen.</summary>
public sealed partial class GuideView
{
    /// <summary>The space kept between the bubble and the target, ring and finger it stays clear of.</summary>
    public const float TipsGap = 12f;

    // The bubble's row height (its local y), before it moves out of the spotlight's way.
    private float _tipsRowY = -100f;

    // The building the spotlight points at: its own fingers stay away while the spotlight is on it.
    private Town.Map.BuildingCtl? _focusBuilding;

    // Each frame: a target can move under the spotlight (a window's pop, the map's look-at), and a building can show
    // its finger again (a second look-at at it).
    protected override void LateUpdate()
    {
        placeTips();
        if (_focusBuilding is { IsDestroyed: false } building && MyFocusCtl is { Node.ActiveSelf: true }) building.HideFingers();
    }

    private void setTipsY(float y)
    {
        _tipsRowY = y;
        placeTips();
    }

    private void placeTips()
    {
        if (TipsNode is not { ActiveSelf: true } tips || tips.Parent is not { } parent) return;
        var y = _tipsRowY;
        if (MyFocusCtl is { } focus && focus.Node.ActiveSelf && focus.KeepClearRect() is { } keep)
        {
            var m = parent.Transform.LocalToWorld;
            var world = Vector2.Transform(new Vector2(0, y), m);
            var screen = Node.Transform.WorldBounds;
            var clear = ClearY(world.Y, tips.Transform.Height, keep, screen.Y + TipsGap, screen.YMax - TipsGap);
            if (parent.Transform.TryWorldToLocal(new Vector2(world.X, clear), out var local)) y = local.Y;
        }
        tips.Transform.AnchoredPosition = tips.Transform.AnchoredPosition with { Y = y };
    }

    /// <summary>A bubble's centre y (world units): <paramref name="preferred"/> when a bubble of
    /// <paramref name="height"/> there keeps clear of <paramref name="keep"/>; else just above or just below it, the
    /// nearer of the two that fits between <paramref name="screenMin"/> and <paramref name="screenMax"/>, or the roomier
    /// side when neither fits.</summary>
    public static float ClearY(float preferred, float height, Rect keep, float screenMin, float screenMax)
    {
        var half = height / 2;
        if (preferred + half <= keep.Y - TipsGap || preferred - half >= keep.YMax + TipsGap) return preferred;
        var above = keep.YMax + TipsGap + half;
        var below = keep.Y - TipsGap - half;
        var aboveFits = above + half <= screenMax;
        var belowFits = below - half >= screenMin;
        if (aboveFits && belowFits) return MathF.Abs(above - preferred) <= MathF.Abs(below - preferred) ? above : below;
        if (aboveFits) return above;
        if (belowFits) return below;
        return screenMax - keep.YMax >= keep.Y - screenMin ? screenMax - half : screenMin + half;
    }

    /// <summary>Puts the spotlight on what a tap on <paramref name="mark"/> must reach; a building's own pointing
    /// finger gives way to the spotlight's, so one finger shows at a time.</summary>
    private void focusOn(Node mark)
    {
        MyFocusCtl?.SetTarget(Clickable(mark), true);
        _focusBuilding = null;
        for (var n = mark; n is not null && _focusBuilding is null; n = n.Parent) _focusBuilding = n.GetComponent<Town.Map.BuildingCtl>();
        _focusBuilding?.HideFingers();
    }

    /// <summary>A step that points at the town or at its bottom bar has nothing over its target: the windows are
    /// closed, and a page opened over the town (the task list) gives way to it, so the spotlight never shows through
    /// a window.</summary>
    private static void clearWayTo(int step)
    {
        if (!Targets.TryGetValue(step, out var view) || view is not ("MainView" or "BottomNavigationBar")) return;
        ViewManager.CloseAllWindows();
        if (view == "MainView" && ViewManager.curCententView is { IsDestroyed: false, CanHide: true } page
            && page.viewType != ViewType.MainFuncView)
            ViewManager.OpenView(ViewType.MainFuncView);
    }
}
