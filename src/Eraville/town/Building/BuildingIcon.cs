using Eraville.Engine.UI;
using Eraville.Framework.UI;

namespace Eraville.Town.Building;

/// <summary>Building pictures of the building windows: "Views/Common/Icon/Building/" + name, in the size the window
/// gives them; a picture that cannot be loaded is hidden (the loader logs the path) rather than drawn as a blank box.</summary>
public static class BuildingIcon
{
    public static void Show(Image? image, string name)
    {
        if (image is null) return;
        image.Sprite = null;
        if (name.Length > 0) UIHelper.SetImage(image, UIHelper.Path_Icon_Building + name, false);
        image.Enabled = image.Sprite is not null;
    }
}
