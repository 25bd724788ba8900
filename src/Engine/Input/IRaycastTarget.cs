namespace Eraville.Engine.Input;

/// <summary>A component (a graphic) that makes its node's rectangle catch the pointer while <see cref="RaycastTarget"/> is set.</summary>
public interface IRaycastTarget
{
    /// <summary>True when the node's rectangle should catch the pointer.</summary>
    bool RaycastTarget { get; }
}
