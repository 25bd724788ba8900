/*
 * Tests that the lost-object hint can be opened once an object is waiting, and that its button
 * makes the map look at that object and then closes the hint.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Rewards.Views;

/// <summary>The lost-and-found hint on the shipped tables and the real prefab.</summary>
[Collection(GameCollection.Name)]
public sealed class FindLostViewTests : IDisposable
{
    private readonly WindowSession _s = new(rewardWindows: true);

    public void Dispose() => _s.Dispose();

    [ShippedDataFact]
    public void The_hint_names_the_waiting_object_and_go_points_the_map_at_it_and_closes()
    {
        FindLostProxy.CreateNewFindLost();
        Assert.True(FindLostProxy.GetIsActive());
        var view = _s.Open<FindLostView>(ViewType.FindLostView);
        Assert.Contains("快帮忙找回来", view.TextDesc!.Content, StringComparison.Ordinal);
        var looks = 0;
        ListenerManager.Add(GEventType.LookAtTargetPos, _ => looks++);
        var (x, y) = FindLostProxy.GetLookAtPosition();
        // The event carries no position that is checked here; the map asks this provider for its
        // target, so the provider has to agree with the proxy before the button raises the event.
        Assert.Equal(new System.Numerics.Vector2(x, y), Eraville.Town.Map.MainView.LookAtTargetProvider!()!.Value);

        _s.Click("FindLostView/Panel/GoBtn");
        Assert.Equal(1, looks);
        _s.Host.Advance(0.6f);
        Assert.False(WindowSession.IsOpen(ViewType.FindLostView));
    }
}
