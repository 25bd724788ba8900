using Eraville.Engine.Animation;
using Eraville.Engine.Diagnostics;
using Eraville.Services.Save;

namespace Eraville.Commerce.Views;

/// <summary>Puts a customer's look (its rig by skeleton name, in the map era's clothes) on a rig graphic.</summary>
public static class NpcLook
{
    public const string Era2Skin = "era2";

    public static string RigPath(string look) => "Skeletons/renwu/" + look + "/" + look + "_SkeletonData";

    /// <summary>Loads the look; a missing rig is logged and leaves the graphic as it was.</summary>
    public static bool Apply(RigGraphic? graphic, string look)
    {
        if (graphic is null) return false;
        var path = RigPath(look);
        if (!Engine.Assets.ResourceStore.IsSafePath(path) || !graphic.SetData(path))
        {
            Log.Warn("找不到 人物 bonerig " + path);
            return false;
        }
        if (PlayerPrefsManager.userData.EraID != 1 && graphic.Data?.Skins.ContainsKey(Era2Skin) == true) graphic.SetSkin(Era2Skin);
        graphic.Rebuild();
        return true;
    }
}
