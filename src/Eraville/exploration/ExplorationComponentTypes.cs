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
        if (!r.IsRegistered("ExploreView")) ViewComponentTypes.RegisterView(r, "ExploreView", () => new ExploreView());
        if (!r.IsRegistered("ExploreLevelView")) ViewComponentTypes.RegisterView(r, "ExploreLevelView", () => new ExploreLevelView());
        if (!r.IsRegistered("ExploreFinishConfirmView")) ViewComponentTypes.RegisterView(r, "ExploreFinishConfirmView", () => new ExploreFinishConfirmView());
        if (!r.IsRegistered("BugExploreTeamView")) ViewComponentTypes.RegisterView(r, "BugExploreTeamView", () => new BugExploreTeamView());
        if (!r.IsRegistered("ExploreLevelMapItem"))
            r.Register("ExploreLevelMapItem", () => new ExploreLevelMapItem(), (c, e) => c.levelId = e.Int("levelId"));
        if (!r.IsRegistered("ExploreLevelLineComp"))
            r.Register("ExploreLevelLineComp", () => new ExploreLevelLineComp(), (c, e) => c.levelId = e.Int("levelId"));
        if (!r.IsRegistered("ExploreLevelRandomEventItem")) r.Register("ExploreLevelRandomEventItem", () => new ExploreLevelRandomEventItem());
        if (!r.IsRegistered("ExploringTeamItem")) r.Register("ExploringTeamItem", () => new ExploringTeamItem());
        if (!r.IsRegistered("ExploreTeamView")) ViewComponentTypes.RegisterView(r, "ExploreTeamView", () => new ExploreTeamView());
        if (!r.IsRegistered("ExploreTeamItem")) r.Register("ExploreTeamItem", () => new ExploreTeamItem());
        if (!r.IsRegistered("ExploreTeamUpgradeNeedItem")) r.Register("ExploreTeamUpgradeNeedItem", () => new ExploreTeamUpgradeNeedItem());
        if (!r.IsRegistered("ExploreTeamPartItem")) r.Register("ExploreTeamPartItem", () => new ExploreTeamPartItem());
        ExploreEventComponentTypes.RegisterAll(r);
    }
}
