using Eraville.Engine.Hosting;
using Eraville.Rewards;
using Eraville.Services.Platform;

namespace Eraville.Tests.Services.Platform;

/// <summary>A game session with a headless host and a clean platform layer; toasts are collected.</summary>
internal sealed class PlatformSession : IDisposable
{
    private readonly GameTestHost _test = new(new GameTestOptions
    {
        Scene = TestScene.Services,
        StartGame = true,
        CaptureToasts = true,
    });

    public GameSession Game => _test.Game;

    public HeadlessHost Host => _test.Host;

    public List<string> Toasts => _test.Toasts;

    public int AdsWatched => AdRewardProxy.adRewardInfo.adShowCount;

    /// <summary>Chooses <paramref name="bridge"/> for this system and runs the platform's Init.</summary>
    public T Use<T>(T bridge, RuntimePlatform runtime = RuntimePlatform.Desktop) where T : CommonSDK
    {
        Eraville.Services.Platform.Platform.Runtime = runtime;
        Eraville.Services.Platform.Platform.BridgeFactories[runtime] = () => bridge;
        Eraville.Services.Platform.Platform.Init(null);
        return bridge;
    }

    public void Dispose() => _test.Dispose();
}
