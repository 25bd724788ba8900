/*
 * Checks which addresses LinkOpener.OpenHttps passes on, without starting a real process. The
 * constructor replaces the static StartProcess hook with one that records the start info and
 * reports success, and the tests then inspect that record.
 */
using System.Diagnostics;
using Eraville.Services.Platform;

namespace Eraville.Tests.Services.Platform;

/// <summary>
/// StartProcess is static, so the shared collection keeps these tests from running alongside others
/// in it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LinkOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> _started = [];

    public LinkOpenerTests() => LinkOpener.StartProcess = info =>
    {
        _started.Add(info);
        return true;
    };

    /// <summary>
    /// Leaves a throwing hook behind, so a later test that opens a link unexpectedly fails instead
    /// of launching something.
    /// </summary>
    public void Dispose() => LinkOpener.StartProcess = info => throw new InvalidOperationException("no process in tests");

    /// <summary>An https address goes to the opener as its only argument, with no shell in between.</summary>
    [Theory]
    [InlineData("https://eraville.example/agreement?lang=zh&v=2")]
    [InlineData("https://eraville.example/p/$(reboot)")]
    public void HttpsGoesAsOneArgument(string url)
    {
        Assert.True(LinkOpener.OpenHttps(url));
        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList, so the plain string must stay
        // empty.
        Assert.Equal("", info.Arguments);
    }

    /// <summary>Anything but an https address is refused and nothing starts.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("http://eraville.example/agreement")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://eraville.example/a b")]
    [InlineData("https://eraville.example/a\n--new-window")]
    [InlineData("-https://eraville.example")]
    [InlineData("agreement.html")]
    public void OtherAddressesAreRefused(string? url)
    {
        Assert.False(LinkOpener.OpenHttps(url));
        Assert.Empty(_started);
    }
}
