using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Save;

namespace Eraville.Town.Map;

/// <summary>The town screen's era swap: the new era's scene takes the map objects over.</summary>
public sealed partial class MainView
{
    /// <summary>Handler of <see cref="GEventType.ChangeEraScene"/>. The building controllers re-skin and re-place
    /// themselves on the same event before this runs (theirs are plain handlers, which a raise runs before the keyed
    /// ones, and they subscribed at creation, before the screen's first enable).</summary>
    private void changeEraSceneCB(GEventData? data)
    {
        var scene = LoadEraScene(PlayerPrefsManager.userData.EraID);
        if (scene is null) return;
        var newActors = scene.PartNode("MapActorNode");
        if (MapActorNode is { IsDestroyed: false } old && newActors is not null)
        {
            for (var i = old.ChildCount - 1; i >= 0; i--) old.GetChild(i).SetParent(newActors, true);
        }
        MapActorNode = newActors;
        eraSceneTF?.Destroy();
        eraSceneTF = scene;
        foreach (var building in buildingList.Values) building.refreshDepot();
        refreshFinObjState();
    }
}
