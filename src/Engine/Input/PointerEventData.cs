using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Input;

/// <summary>The state of one press of the pointer, handed to every handler of that press.</summary>
/// <remarks>Positions are world positions (y up, canvas units, origin at the canvas's bottom-left), so they compare
/// directly with <see cref="Transform.WorldPosition"/>. <see cref="CanvasPosition"/> is the same point as the host
/// pushed it (y down).</remarks>
public sealed class PointerEventData
{
    /// <summary>Current pointer position (world, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Current position in renderer canvas units (y down).</summary>
    public Vector2 CanvasPosition { get; set; }

    /// <summary>Movement since the previous notice of this press.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Wheel notches of a scroll notice (y positive away from the user); zero for other notices.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Where the press began (world).</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The front-most hit at the current position.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The front-most hit when the press began.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The node that took the press (a down handler, else the click handler under the pointer).</summary>
    public Node? PointerPress { get; set; }

    /// <summary>The front-most node under the pointer when the press began, handler or not.</summary>
    public Node? RawPointerPress { get; set; }

    /// <summary>The node that handles dragging for this press.</summary>
    public Node? PointerDrag { get; set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>False once a drag took the press from another node: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; set; } = true;

    /// <summary>Set by a handler that consumed the notice.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the notice as consumed.</summary>
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
