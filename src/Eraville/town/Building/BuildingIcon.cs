using System.Numerics;
using Eraville.Engine.Animation;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Views;

namespace Eraville.Town.Building;

/// <summary>Building pictures of the building windows: the icon "Views/Common/Icon/Building/" + name in the size the
/// window gives it, or, for a look that has no icon of its own, the look from the map drawn in its place.</summary>
public static class BuildingIcon
{
    public const string LookPath = "Views/MainView/Prefab/Building/";
    private const string LookNode = "Look";

    /// <summary>Shows the picture of look <paramref name="name"/>; <paramref name="grey"/> dims it (a look still to come).</summary>
    public static void Show(Image? image, string name, bool grey = false)
    {
        if (image is null) return;
        image.Node.OptionalNode(LookNode)?.Destroy(); // an earlier look, if any
        image.Sprite = null;
        if (name.Length > 0 && Engine.Assets.Resources.Load<Sprite>(UIHelper.Path_Icon_Building + name) is not null)
            UIHelper.SetImage(image, UIHelper.Path_Icon_Building + name, false);
        image.Enabled = image.Sprite is not null;
        if (image.Enabled || name.Length == 0) return;
        var look = Prefab.Instantiate(LookPath + name, image.Node, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        if (look is null) return;
        look.Name = LookNode;
        // A look stands on its origin about 170 units tall on a 256 footprint: scaled into the picture, feet low.
        var side = MathF.Min(image.Transform.Size.X, image.Transform.Size.Y);
        var scale = side / 256f;
        look.Transform.LocalScale = new Vector2(scale, scale);
        look.Transform.AnchoredPosition = new Vector2(0, -side * 0.38f);
        foreach (var rig in look.GetComponentsInChildren<RigGraphic>(true))
            if (grey) rig.Color = new Color4(0.62f, 0.62f, 0.62f, 1f);
    }
}
