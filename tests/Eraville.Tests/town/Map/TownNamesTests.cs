using Eraville.Engine.Scene;
using Eraville.Town;

namespace Eraville.Tests.Town.Map;

/// <summary>The names a scripted run taps the town's things by: each answers only with what a player would see there.</summary>
[Collection(GameCollection.Name)]
public sealed class TownNamesTests : IDisposable
{
    private readonly TownScreenSession _s = new(TownScreenSession.Fixture("town-novice"));

    public void Dispose() => _s.Dispose();

    private static List<Node> Named(string name) => TownNames.Find(name).OfType<Node>().Where(n => n.ActiveInHierarchy).ToList();

    /// <summary>A tap on a bubble at 0 offers to buy with diamonds: a script that only means to collect must not get it.</summary>
    [Fact]
    public void Collect_name_answering_an_empty_bubble_would_buy_instead_guarded()
    {
        var ore = MaterialProxy.GetMsg(10001)!;
        Assert.True(MaterialProxy.GetTotalNum(ore) > 0);
        var bubble = Assert.Single(Named("collect:1"));
        Assert.Same(_s.Building(1).materialCtl!.Node, bubble);
        Assert.Empty(Named("empty:1"));

        MaterialProxy.CleanNum(ore);
        _s.Host.Step();
        Assert.Empty(Named("collect:1"));
        Assert.Same(bubble, Assert.Single(Named("empty:1")));
    }

    /// <summary>A built building answers with its click area; one not opened up yet with its plot, which takes the taps.</summary>
    [Fact]
    public void Building_name_pointing_past_a_waiting_plot_guarded()
    {
        Assert.Same(_s.Building(1).BtnRectTF, Assert.Single(Named("building:1")));
        var plot = Assert.Single(Named("building:2"));
        Assert.False(_s.Building(2).BtnRectTF!.ActiveInHierarchy);
        Assert.Contains("Plot_2", PathOf(plot), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("make")]
    [InlineData("make:20101")]
    [InlineData("close")]
    [InlineData("claim")]
    [InlineData("building:x")]
    [InlineData("nothing")]
    public void Name_answering_without_its_window_or_thing_guarded(string name) => Assert.Empty(Named(name));

    /// <summary>Asking for a window's things while that window is not loaded must not build one: a window built on
    /// the side stands outside the window layer, its queue strip slides in by itself over the bottom bar and it
    /// swallows the taps meant for the town.</summary>
    [Theory]
    [InlineData("make", "ManufactureView")]
    [InlineData("make:20101", "ManufactureView")]
    [InlineData("claim", "TaskView")]
    public void Name_building_a_window_nobody_opened_guarded(string name, string window)
    {
        Assert.Empty(Named(name));
        _s.Host.Advance(1f);
        Assert.DoesNotContain(_s.Host.Scene.Roots, r => r.Name == window);
        Assert.DoesNotContain(_s.Host.Scene.Roots.SelectMany(Descendants), n => n.Name == "ManufactureQueue" && n.ActiveInHierarchy && !PathOf(n).Contains("MainView/Hud", StringComparison.Ordinal));
    }

    private static IEnumerable<Node> Descendants(Node n) => n.Children.SelectMany(Descendants).Prepend(n);

    private static string PathOf(Node n)
    {
        var parts = new List<string>();
        for (var p = n; p is not null; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
