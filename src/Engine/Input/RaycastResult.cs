namespace Eraville.Engine.Input;

/// <summary>A node whose raycast-target graphic lies under the pointer; <see cref="Depth"/> is its draw position
/// (higher is nearer the front).</summary>
public readonly record struct RaycastResult(Scene.Node? Node, int Depth)
{
    /// <summary>True when something was hit.</summary>
    public bool IsValid => Node is not null;
}
