using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Events;

/// <summary>The prefab elements of the random-event windows.</summary>
public static class ExploreEventComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        View(r, "ExploreEvenBoxView", () => new ExploreEvenBoxView());
        View(r, "ExploreEventBattleView", () => new ExploreEventBattleView());
        View(r, "ExploreEventAnswerView", () => new ExploreEventAnswerView());
        View(r, "ExploreEventHelpView", () => new ExploreEventHelpView());
        if (!r.IsRegistered("ExploreEventRewardItem")) r.Register("ExploreEventRewardItem", () => new ExploreEventRewardItem());
        if (!r.IsRegistered("ExploreEventAnswerItem")) r.Register("ExploreEventAnswerItem", () => new ExploreEventAnswerItem());
    }

    private static void View<T>(ComponentRegistry r, string name, Func<T> create) where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create);
    }
}
