using Eraville.Engine.Scene;

namespace Eraville.Framework.Utils;

/// <summary>A node's tag text, for <see cref="TransformExtensions.FindChildByTag"/>; nodes without one are untagged.</summary>
public sealed class NodeTag : Component
{
    /// <summary>The tag.</summary>
    public string Tag { get; set; } = "";
}
