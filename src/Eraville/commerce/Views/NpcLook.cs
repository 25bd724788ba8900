using System.Collections.Concurrent;
using Eraville.Engine.Animation;
using Eraville.Engine.Diagnostics;
using Eraville.Services.Save;

namespace Eraville.Commerce.Views;

/// <summary>Puts a customer's look (its rig by skeleton name, in the map era's clothes) on a rig graphic.</summary>
public static class NpcLook
{
    public const string Era2Skin = "era2";

    /// <summary>The resource path of a look's rig (made once per look: every customer that comes asks for it).</summary>
    public static string RigPath(string look) => Paths.GetOrAdd(look, static l => "Skeletons/renwu/" + l + "/" + l + "_SkeletonData");

    private static readonly ConcurrentDictionary<string, string> Paths = new(StringComparer.Ordinal);

    /// <summary>Loads the look; a missing rig is logged and leaves the graphic as it was.</summary>
    public static bool Apply(RigGraphic? graphic, string look)
    {
        if (graphic is null) return false;
        var path = RigPath(look);
        // Setting the rig builds the graphic in its setup pose with a fresh state, and so does a change of skin.
        if (!Engine.Assets.ResourceStore.IsSafePath(path) || !graphic.SetData(path))
        {
            Log.Warn("找不到 人物 bonerig " + path);
            return false;
        }
        if (PlayerPrefsManager.userData.EraID != 1 && graphic.Skin != Era2Skin && graphic.Data?.Skins.ContainsKey(Era2Skin) == true) graphic.SetSkin(Era2Skin);
        return true;
    }

    /// <summary>Reads the rigs of the given looks and their pictures on a worker, so a customer in a look not seen
    /// yet this session is dressed and drawn from memory instead of its files being read while the town plays (the
    /// pictures are small and every look comes soon). A rig that fails is logged and read again by the customer
    /// that needs it.</summary>
    /// <remarks>In a window the reading waits for the first frame to be shown: the customers out at start read their
    /// own looks, the next come seconds later, and the first frame keeps the cores.</remarks>
    public static Task LoadAhead(IEnumerable<string> looks)
    {
        var store = Engine.Assets.Resources.Store;
        if (!store.CanLoad<RigData>()) store.Register(new RigLoader());
        var paths = looks.Select(RigPath).ToArray();
        return Engine.Hosting.AfterFirstFrame.Run(() => store.LoadAhead<RigData>(paths, static rig => rig.LoadSprites())).Unwrap();
    }
}
