using Eraville.Framework.Startup;
using Eraville.Services.Platform;

namespace Eraville.Tests.Framework.Startup;

/// <summary>The configuration-server switch against a real HTTP server on 127.0.0.1: each reply takes its path, and
/// start-up always goes on.</summary>
[Collection(GameCollection.Name)]
public sealed class ConfigServerSwitchTests
{
    private const string SplashEnd = "\"guide_step\":1,";

    public enum Path
    {
        Verification,
        SkipVerification,
        NoSdk,
    }

    /// <summary>Reply "1" runs the verification (guide step 1 reported, then the start message); another value
    /// sends the start message at once; every failure continues without the SDK step or the base info.</summary>
    [Theory]
    [InlineData(200, """{"bSuc":true,"value":"1"}""", Path.Verification)]
    [InlineData(200, """{"bSuc":true,"value":"0"}""", Path.SkipVerification)]
    [InlineData(200, """{"bSuc":false,"value":"1"}""", Path.NoSdk)]
    [InlineData(200, """{"bSuc":true}""", Path.NoSdk)]
    [InlineData(200, "<html>busy</html>", Path.NoSdk)]
    [InlineData(200, "", Path.NoSdk)]
    [InlineData(500, """{"bSuc":true,"value":"1"}""", Path.NoSdk)]
    public async Task EachReplyTakesItsPath(int status, string body, Path expected)
    {
        using var server = new LocalHttpServer(status, body);
        using var s = new StartupSession(new PlatformSettings { ConfigServerEndpoint = server.Endpoint + "/", AppId = "app-9" }).Boot();
        Assert.False(Main.LoadingDone); // the reply has not been handed over yet
        Assert.Equal(status == 200, await s.Main.PendingSwitchRequest!);
        s.StepAfterAwait();
        AssertPath(s, expected);

        var request = Assert.Single(server.Requests);
        Assert.StartsWith("POST /getValue HTTP/1.1\r\n", request, StringComparison.Ordinal);
        Assert.Contains("\r\nContent-Type: application/json\r\n", request, StringComparison.Ordinal);
        Assert.EndsWith("\r\n\r\n{\"appId\":\"app-9\",\"key\":\"1.3\"}", request, StringComparison.Ordinal);
    }

    /// <summary>No answer within the timeout, and a refused connection, continue start-up without the SDK step.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TimeoutAndRefusalContinue(bool slow)
    {
        using var server = new LocalHttpServer(200, """{"bSuc":true,"value":"1"}""", hold: true);
        var endpoint = slow ? server.Endpoint : LocalHttpServer.RefusingEndpoint();
        using var s = new StartupSession(new PlatformSettings { ConfigServerEndpoint = endpoint });
        HttpManager.Timeout = TimeSpan.FromMilliseconds(300);
        s.Boot();
        Assert.False(await s.Main.PendingSwitchRequest!);
        s.StepAfterAwait();
        AssertPath(s, Path.NoSdk);
    }

    /// <summary>With no endpoint set nothing is sent and start-up continues as after a failed reply.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("ftp://example.org")]
    [InlineData("not a url")]
    public void NoUsableEndpointSkipsTheRequest(string endpoint)
    {
        using var s = new StartupSession(new PlatformSettings { ConfigServerEndpoint = endpoint }).Boot();
        Assert.Null(s.Main.PendingSwitchRequest);
        AssertPath(s, Path.NoSdk);
    }

    private static void AssertPath(StartupSession s, Path expected)
    {
        Assert.True(Main.LoadingDone);
        Assert.Equal(expected == Path.Verification, s.Reported("guide_complete", SplashEnd));
        Assert.Equal(expected != Path.NoSdk, NativeCallBack.DoShowGameRan);
        Assert.Equal(expected != Path.NoSdk, s.Reported("game_coins"));
    }
}
