using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression.Guide;

namespace Eraville.Town.Map;

/// <summary>The town screen's side of the guide character: created for a tutorial step, followed by the camera while
/// it walks, removed once the novice chain no longer needs it.</summary>
public sealed partial class MainView
{
    public const string GuideNpcPrefab = "Views/MainView/Prefab/Npc/GuideNpc";

    /// <summary>The character's world y, 0 when there is none.</summary>
    public float GuideNpcPosY => guideNpcCtl is { IsDestroyed: false } npc ? npc.Transform.WorldPosition.Y : 0f;

    /// <summary>Creates the guide character for <paramref name="step"/>; false (and nothing changed) when one exists.</summary>
    public bool CreatorGuideNpc(int step)
    {
        if (guideNpcCtl is { IsDestroyed: false }) return false;
        if (MapActorNode is null) return false;
        var node = Prefab.Instantiate(GuideNpcPrefab, MapActorNode, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        if (node?.GetComponent<GuideNpcCtl>() is not { } npc)
        {
            Log.Warn("guide character: " + GuideNpcPrefab + " could not be created");
            node?.Destroy();
            return false;
        }
        guideNpcCtl = npc;
        if (GuideSpline?.GetComponent<GuidePath>()?.Path is { } path) npc.SetSpline(path, GuideSpline);
        mapActorList.Add(npc);
        // Keyed on the walker, not the screen: they last as long as it does, whatever the screen's own handlers do.
        ListenerManager.Add(GEventType.GuideFollowNpc, setFollowNpc, npc);
        ListenerManager.Add(GEventType.GuideNpcStepEnd, followNpcEnd, npc);
        (Vector2 Offset, Vector2 Map)? place = step switch
        {
            1012 or 1014 => (new Vector2(353, 412), new Vector2(-243, -780)),
            1015 => (new Vector2(353, 811), new Vector2(-243, -780)),
            1016 => (new Vector2(353, 811), new Vector2(33.2f, 55.6f)),
            _ => null,
        };
        if (place is { } p)
        {
            guideNpcOffset = p.Offset;
            if (MapNode is not null) MapNode.Transform.AnchoredPosition = p.Map;
        }
        return true;
    }

    /// <summary>Removes the guide character, when there is one.</summary>
    public void DeleteGuideNpc()
    {
        if (guideNpcCtl is not { } npc) return;
        mapActorList.Remove(npc);
        if (!npc.IsDestroyed)
        {
            npc.Node.SetParent(null);
            npc.Node.Destroy();
        }
        guideNpcCtl = null;
        ListenerManager.Remove(GEventType.GuideFollowNpc, npc);
        ListenerManager.Remove(GEventType.GuideNpcStepEnd, npc);
    }
}
