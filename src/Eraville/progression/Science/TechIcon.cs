using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Town.Building;

namespace Eraville.Progression.Science;

/// <summary>The picture of a science node or a previewed feature: an item icon ("item_20102"), or, for one that
/// opens a building ("ic_b2_e1_1"), that building's look drawn small.</summary>
public static class TechIcon
{
    private const string BuildingPrefix = "ic_b";

    /// <summary>Shows node icon <paramref name="icon"/> in <paramref name="image"/>; false when there is no picture
    /// for it (the image is then left empty, never showing the node drawn before).</summary>
    public static bool Show(Image? image, string icon)
    {
        if (image is null) return false;
        image.Sprite = null;
        if (icon.StartsWith(BuildingPrefix, StringComparison.Ordinal))
        {
            // The look keeps its own node under the image; the image itself stays a bare holder.
            BuildingIcon.Show(image, icon[3..]);
            return image.Enabled || image.Node.OptionalNode("Look") is not null;
        }
        image.Node.OptionalNode("Look")?.Destroy(); // the drawn look of an earlier icon, if any
        if (icon.Length > 0) UIHelper.SetImage(image, UIHelper.Path_Icon_Item + icon, false);
        image.Enabled = image.Sprite is not null;
        return image.Enabled;
    }
}
