using Eraville.Benchmarks;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Tests.Town.Map;
using Eraville.Town;
using System.Text;

namespace Eraville.Tests.Framework.Views;

/// <summary>Closed windows are not all kept for the whole run: once a few others were closed after it, a window's
/// node tree leaves the scene, and opening it again builds it afresh with the same content. Played on the real
/// windows from a long-time player's save.</summary>
[Collection(GameCollection.Name)]
public sealed class WindowReleaseTests
{
    // Windows that show only what the save holds (no countdowns), so two openings show the same.
    private static readonly ViewType[] Quiet =
    [
        ViewType.ItemDetailsView, ViewType.ProductDetailsView, ViewType.CollectionDetailsView, ViewType.ExplainView,
        ViewType.ItemNotEnoughView, ViewType.UnlockJumpView, ViewType.ManufactureJumpView,
    ];

    private static TownScreenSession Start() =>
        new(TownScreenSession.Fixture("every-window"), probes: false, shippedValues: true);

    private static void OpenAndClose(TownScreenSession s, ViewType type)
    {
        WindowOpenings.Open(type);
        s.Host.Advance(0.6f); // past the pop-in
        Assert.True(ViewManager.IsViewOpened(type), type + " did not open");
        ViewManager.viewDictionary[type].Close(false);
        s.Host.Advance(0.6f); // past the pop-out
        Assert.False(ViewManager.IsViewOpened(type), type + " did not close");
    }

    [Fact]
    public void A_window_closed_long_ago_leaves_no_node_tree_behind_and_reopens_with_the_same_content_guarded()
    {
        using var s = Start();
        var first = Quiet[0];
        WindowOpenings.Open(first);
        s.Host.Advance(0.6f);
        var view = ViewManager.viewDictionary[first];
        var shown = Describe(view.Node);
        view.Close(false);
        s.Host.Advance(0.6f);

        // Closed most recently, it is kept as it was for a quick reopening.
        Assert.True(ViewManager.IsViewLoaded(first));
        foreach (var other in Quiet[1..]) OpenAndClose(s, other);

        Assert.True(view.IsDestroyed);
        Assert.False(ViewManager.IsViewLoaded(first));
        Assert.DoesNotContain(s.Host.Scene.Roots, r => Count(r, n => n.Name == first.ToString()) > 0);
        // The windows closed last stay loaded; the rest went the same way.
        var loaded = Quiet.Where(ViewManager.IsViewLoaded).ToList();
        Assert.Equal(Quiet[^ViewManager.KeptClosedWindows..], loaded);

        WindowOpenings.Open(first);
        s.Host.Advance(0.6f);
        var again = ViewManager.viewDictionary[first];
        Assert.NotSame(view, again);
        Assert.True(again.isTop);
        Assert.Equal(shown, Describe(again.Node));
    }

    /// <summary>A window the player left open under a jump (every window hidden at once) granted its rewards when it
    /// went away; being released later grants nothing more, and the list left the save.</summary>
    [Fact]
    public void A_reward_window_hidden_by_a_jump_and_released_later_grants_once_guarded()
    {
        using var s = Start();
        var before = WarehouseProxy.GetItemCount(20101);
        WindowOpenings.Open(ViewType.ShowRewardView);
        s.Host.Advance(0.6f);
        Assert.True(RewardWindowProxy.HasPending);
        var reward = ViewManager.viewDictionary[ViewType.ShowRewardView];

        ViewManager.CloseAllWindows();
        s.Host.Step();
        Assert.Equal(before + 2, WarehouseProxy.GetItemCount(20101));
        Assert.False(RewardWindowProxy.HasPending);

        foreach (var other in Quiet[..(ViewManager.KeptClosedWindows + 1)]) OpenAndClose(s, other);
        Assert.True(reward.IsDestroyed);
        Assert.Equal(before + 2, WarehouseProxy.GetItemCount(20101));
        Assert.False(RewardWindowProxy.HasPending);
    }

    /// <summary>The antique house comes back with the pool chosen after a jump, and the market reuses its rows: both
    /// stay loaded however many windows close after them.</summary>
    [Theory]
    [InlineData(ViewType.WishView)]
    [InlineData(ViewType.MarketView)]
    public void A_window_that_takes_up_its_state_again_stays_loaded_guarded(ViewType type)
    {
        using var s = Start();
        WindowOpenings.Open(type);
        s.Host.Advance(1f);
        var view = ViewManager.viewDictionary[type];
        ViewManager.CloseAllWindows();
        s.Host.Step();
        foreach (var other in Quiet) OpenAndClose(s, other);
        Assert.False(view.IsDestroyed);
        Assert.Same(view, ViewManager.viewDictionary[type]);
    }

    // Names, shown state, texts and pictures of the tree, in order.
    private static string Describe(Node node)
    {
        var text = new StringBuilder();
        void Walk(Node n, int depth)
        {
            text.Append(' ', depth).Append(n.Name).Append(n.ActiveSelf ? "" : " (hidden)");
            if (n.GetComponent<Text>() is { } label) text.Append(" \"").Append(label.Content).Append('"');
            if (n.GetComponent<Image>() is { Sprite: { } sprite }) text.Append(" [").Append(sprite.Name).Append(']');
            text.Append('\n');
            foreach (var child in n.Children) Walk(child, depth + 1);
        }
        Walk(node, 0);
        return text.ToString();
    }

    private static int Count(Node node, Func<Node, bool> match)
    {
        var n = match(node) ? 1 : 0;
        foreach (var child in node.Children) n += Count(child, match);
        return n;
    }
}
