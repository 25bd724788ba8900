using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Layout;

/// <summary>Tells a layout group how to treat its node: leave it alone, or give it a preferred size.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>When true the group neither places nor counts this node.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Width the group gives the node; negative keeps the node's own width.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Height the group gives the node; negative keeps the node's own height.</summary>
    public float PreferredHeight { get; set; } = -1;
}
