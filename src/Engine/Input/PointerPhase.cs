namespace Eraville.Engine.Input;

/// <summary>What the one pointer (mouse or single touch) did.</summary>
public enum PointerPhase
{
    /// <summary>Pressed (mouse button or finger down).</summary>
    Down,

    /// <summary>Moved, pressed or not.</summary>
    Move,

    /// <summary>Released.</summary>
    Up,
}
