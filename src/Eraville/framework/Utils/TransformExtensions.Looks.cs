using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;

namespace Eraville.Framework.Utils;

public static partial class TransformExtensions
{
    /// <summary>Greys out (or restores) every image of the subtree, the node included; texts have no grey look.</summary>
    public static void SetAllChildGray(this Node node, bool isGray)
    {
        foreach (var image in node.GetComponentsInChildren<Image>(includeInactive: true)) image.Grey = isGray;
    }

    /// <summary>Blinks every graphic of the subtree, the node included: alpha × 0.6 and back, twice, 0.5 s a step.</summary>
    public static void Twinkel(this Node node)
    {
        foreach (var g in node.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var c = g.Color;
            var dim = c.WithAlpha(c.A * 0.6f);
            g.ColorTo(dim, 0.5f)
                .Append(g.ColorTo(c, 0.5f))
                .Append(g.ColorTo(dim, 0.5f))
                .Append(g.ColorTo(c, 0.5f));
        }
    }
}
