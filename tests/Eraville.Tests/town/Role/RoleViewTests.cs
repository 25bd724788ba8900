/*
 * Checks the role window through an opened view, with process starting replaced by a recorder. The
 * constructor swaps the static LinkOpener.StartProcess for a delegate that fills _started, and
 * Open sets the address before it builds the fixture and opens the window. Dispose has to reset
 * both, because static state outlives a test.
 */
using System.Diagnostics;
using Eraville.Framework.Views;
using Eraville.Services.Platform;
using Eraville.Town;
using Eraville.Town.Role;

namespace Eraville.Tests.Town.Role;

/// <summary>The role window: civilization value, the attribute chart scaled by tech rank, and its link.</summary>
[Collection(GameCollection.Name)]
public sealed class RoleViewTests : IDisposable
{
    private readonly List<ProcessStartInfo> _started = [];
    private TownWindowFixture? _f;

    public RoleViewTests() => LinkOpener.StartProcess = info =>
    {
        _started.Add(info);
        return true;
    };

    public void Dispose()
    {
        _f?.Dispose();
        PlatformSettings.Current = new PlatformSettings();
        LinkOpener.StartProcess = _ => false;
    }

    private RoleView Open(string url)
    {
        PlatformSettings.Current = new PlatformSettings { RoleUrl = url };
        _f = new TownWindowFixture();
        return _f.Open<RoleView>(ViewType.RoleView);
    }

    [Fact]
    public void The_chart_shows_each_attribute_against_the_ranks_scale_and_their_sum()
    {
        var view = Open("");
        // Values 40, 80 up to 240 add up to 840, and divided by 400 they give 0.1 up to 0.6. The
        // assertions read the instance from the first opening, so reopening has to refresh that
        // same instance.
        for (var type = 11; type <= 16; type++) RoleProxy.AddAttributeVal(type, (type - 10) * 40);
        ViewManager.CloseView(ViewType.RoleView);
        _f!.Open<RoleView>(ViewType.RoleView);

        Assert.Equal("840", view.CultureText!.Content);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], view.AttPolygon!.Distances); // scale 400 at rank 1
        Assert.Equal("240", view.AttTextList[5]!.NumText!.Content);
        Assert.Equal("编号：123456789", view.IDText!.Content);
    }

    [Theory]
    [InlineData("https://example.org/town?a=1&b=2", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("https://example.org/x; rm -rf ~", false)]
    public void The_link_opens_only_an_https_address_as_one_argument(string url, bool opens)
    {
        var view = Open(url);
        Assert.Equal(opens, view.Node.FindPath("Panel/UrlBtn")!.ActiveSelf);
        // Called directly instead of by a click, so the handler itself must refuse a bad address
        // even though its button is hidden.
        view.OnUrlBtnClick();
        if (!opens)
        {
            Assert.Empty(_started);
            return;
        }
        var info = Assert.Single(_started);
        // With no shell and a single argument, the & in the address cannot split a command.
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
    }
}
