using Eraville.Engine.Hosting;
using Eraville.Framework;
using Eraville.Framework.Schedule;
using Eraville.Framework.Startup;
using Eraville.Rewards;
using Eraville.Services.Platform;

namespace Eraville.Tests.Services.Platform;

/// <summary>A game session with a headless host and a clean platform layer; toasts are collected.</summary>
internal sealed class PlatformSession : IDisposable
{
    public GameSession Game { get; } = new();

    public HeadlessHost Host { get; }

    public List<string> Toasts { get; } = [];

    public PlatformSession()
    {
        Eraville.Services.Platform.Platform.Reset();
        NativeCallBack.Reset();
        GameConfig.instance = new GameConfig();
        Host = new HeadlessHost(Game.Clock);
        ScheduleHelper.Install(Host.Loop);
        Eraville.Services.Platform.Platform.ShowToast = Toasts.Add;
        Game.Start();
    }

    public int AdsWatched => AdRewardProxy.adRewardInfo.adShowCount;

    /// <summary>Chooses <paramref name="bridge"/> for this system and runs the platform's Init.</summary>
    public T Use<T>(T bridge, RuntimePlatform runtime = RuntimePlatform.Desktop) where T : CommonSDK
    {
        Eraville.Services.Platform.Platform.Runtime = runtime;
        Eraville.Services.Platform.Platform.BridgeFactories[runtime] = () => bridge;
        Eraville.Services.Platform.Platform.Init(null);
        return bridge;
    }

    public void Dispose()
    {
        Eraville.Services.Platform.Platform.Reset();
        NativeCallBack.Reset();
        GameConfig.instance = new GameConfig();
        Game.Dispose();
    }
}
