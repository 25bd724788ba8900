/*
 * Maps prefab element names to factories for the event windows and their row widgets, so each
 * factory call builds a new instance.
 */
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Events;

/// <summary>The prefab elements of the random-event windows.</summary>
public static class ExploreEventComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("ExploreEvenBoxView", () => new ExploreEvenBoxView());
        r.TryRegisterView("ExploreEventBattleView", () => new ExploreEventBattleView());
        r.TryRegisterView("ExploreEventAnswerView", () => new ExploreEventAnswerView());
        r.TryRegisterView("ExploreEventHelpView", () => new ExploreEventHelpView());
        // These two are Component rows inside a window, hence TryRegister rather than
        // TryRegisterView.
        r.TryRegister("ExploreEventRewardItem", () => new ExploreEventRewardItem());
        r.TryRegister("ExploreEventAnswerItem", () => new ExploreEventAnswerItem());
    }

}
