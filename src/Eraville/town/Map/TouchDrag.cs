using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Town.Map;

/// <summary>Drags a target node (the town map) with the pointer, clamped to an area.</summary>
/// <remarks>
/// <see cref="RestrictedRrea"/> holds bounds, not an origin and a size: x is the least and width the greatest
/// allowed x, y the least and height the greatest allowed y. When created it is narrowed once by half the canvas, so
/// the scene writes the map's own extent and the screen never shows past it. A coordinate of exactly 0 is never
/// clamped, and where a minimum exceeds its maximum the minimum wins.
/// </remarks>
public sealed class TouchDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Design canvas size, used when the window manager's canvas is not there (a bare test scene).</summary>
    public static readonly Vector2 DesignCanvas = new(720, 1280);

    public Node? DragTarget;
    public bool IsRestrictedRrea;

    /// <summary>x, y, width, height read as min x, min y, max x, max y.</summary>
    public Vector4 RestrictedRrea;

    public Node? canvas;
    public float canvasHalfW;
    public float canvasHalfH;
    public Vector2 offsetPos;

    /// <summary>True while a drag is in progress (the tutorial and the benchmarks read it).</summary>
    public bool IsDragging { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (canvas is not null) return;
        canvas = ViewManager.instance?.cavansRectTransform;
        var size = canvas?.Transform.Size ?? DesignCanvas;
        if (size.X <= 0 || size.Y <= 0) size = DesignCanvas;
        canvasHalfW = size.X / 2;
        canvasHalfH = size.Y / 2;
        RestrictedRrea.X += canvasHalfW;
        RestrictedRrea.Z -= canvasHalfW;
        RestrictedRrea.Y += canvasHalfH;
        RestrictedRrea.W -= canvasHalfH;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        var target = DragTarget?.Transform.AnchoredPosition ?? Vector2.Zero;
        offsetPos = eventData.Position - target;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (DragTarget is not { IsDestroyed: false } target) return;
        var pos = eventData.Position - offsetPos;
        target.Transform.AnchoredPosition = pos;
        if (IsRestrictedRrea) checkInArea(target);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    private void checkInArea(Node target)
    {
        var p = new Vector3(target.Transform.AnchoredPosition, 0);
        if (LimitInArea(ref p)) target.Transform.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>Clamps a map position into the area in place; true when it changed it.</summary>
    public bool LimitInArea(ref Vector3 pos)
    {
        var changed = false;
        if (pos.X != 0)
        {
            var x = pos.X;
            if (x > RestrictedRrea.Z) x = RestrictedRrea.Z;
            if (x < RestrictedRrea.X) x = RestrictedRrea.X;
            changed |= x != pos.X;
            pos.X = x;
        }
        if (pos.Y != 0)
        {
            var y = pos.Y;
            if (y > RestrictedRrea.W) y = RestrictedRrea.W;
            if (y < RestrictedRrea.Y) y = RestrictedRrea.Y;
            changed |= y != pos.Y;
            pos.Y = y;
        }
        return changed;
    }
}
