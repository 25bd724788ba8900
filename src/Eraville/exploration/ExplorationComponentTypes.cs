/*
 * Ties element names found in prefabs to factories for the exploration windows and their parts.
 * RegisterAll fills the registry it is given and keeps no state of its own; windows go through
 * TryRegisterView, parts through TryRegister.
 */
using Eraville.Engine.Prefabs;
using Eraville.Exploration.Events;
using Eraville.Exploration.Teams;
using Eraville.Exploration.Views;
using Eraville.Framework.Views;

namespace Eraville.Exploration;

/// <summary>The prefab elements of the exploration page and its windows.</summary>
public static class ExplorationComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("ExploreView", () => new ExploreView());
        r.TryRegisterView("ExploreLevelView", () => new ExploreLevelView());
        r.TryRegisterView("ExploreFinishConfirmView", () => new ExploreFinishConfirmView());
        r.TryRegisterView("BugExploreTeamView", () => new BugExploreTeamView());
        // This part and the line part below take a reader as well, which copies levelId from the
        // element, so prefab data decides the level each one stands for.
        r.TryRegister("ExploreLevelMapItem", () => new ExploreLevelMapItem(), (c, e) => c.levelId = e.Int("levelId"));
        r.TryRegister("ExploreLevelLineComp", () => new ExploreLevelLineComp(), (c, e) => c.levelId = e.Int("levelId"));
        r.TryRegister("ExploreLevelRandomEventItem", () => new ExploreLevelRandomEventItem());
        r.TryRegister("ExploringTeamItem", () => new ExploringTeamItem());
        r.TryRegisterView("ExploreTeamView", () => new ExploreTeamView());
        r.TryRegister("ExploreTeamItem", () => new ExploreTeamItem());
        r.TryRegister("ExploreTeamUpgradeNeedItem", () => new ExploreTeamUpgradeNeedItem());
        r.TryRegister("ExploreTeamPartItem", () => new ExploreTeamPartItem());
        // Hands on the same registry, so one call here also runs the event registrations.
        ExploreEventComponentTypes.RegisterAll(r);
    }
}
