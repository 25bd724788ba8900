using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Framework.Startup;

/// <summary>Receives the platform's native messages ("ShowGame", "OnCreateRewardVideoCb", "OnShowToast") on the
/// persistent object "[NativeCallBack]".</summary>
/// <remarks>
/// A message is taken only from the bridge the platform layer chose (<see cref="Platform.commonSDK"/>) and only by
/// one of the three names; anything else is refused with a log line, so no outside input can start the game's
/// continuation, answer a video or show a toast.
/// </remarks>
public sealed class NativeCallBack : Component
{
    public const string ObjectName = "[NativeCallBack]";
    public const string ShowGameMessage = "ShowGame";
    public const string OnCreateRewardVideoCbMessage = "OnCreateRewardVideoCb";
    public const string OnShowToastMessage = "OnShowToast";

    private static bool _doShowGameRan;

    public static NativeCallBack? instance { get; private set; }

    /// <summary>True once <see cref="DOShowGame"/> has run (the base-info analytics then follow the save load).</summary>
    public static bool DoShowGameRan => _doShowGameRan;

    /// <summary>Creates the persistent receiver on the loop's scene, once.</summary>
    public static NativeCallBack Install(EngineLoop loop)
    {
        if (instance is { IsDestroyed: false } existing && existing.Node.Scene == loop.Scene) return existing;
        var node = loop.Scene.CreateRoot(ObjectName);
        loop.Scene.DontDestroyOnLoad(node);
        return instance = node.AddComponent<NativeCallBack>();
    }

    /// <summary>Delivers a native message sent by <paramref name="sender"/>; true when it was accepted.</summary>
    public static bool DeliverFromBridge(CommonSDK sender, string method, string text)
    {
        if (!ReferenceEquals(sender, Platform.commonSDK))
        {
            Log.Warn("[NativeCallBack] 拒绝非平台桥发来的消息: " + method);
            return false;
        }
        switch (method)
        {
            case ShowGameMessage:
                ShowGame(text);
                return true;
            case OnCreateRewardVideoCbMessage:
                OnCreateRewardVideoCb(text);
                return true;
            case OnShowToastMessage:
                OnShowToast(text);
                return true;
            default:
                Log.Warn("[NativeCallBack] 未知消息: " + method);
                return false;
        }
    }

    /// <summary>The native layer's signal that start-up may go on; the phones set up their SDKs first.</summary>
    internal static void ShowGame(string strParams)
    {
        Log.Info("[NativeCallBack] ShowGame");
        if (PlayerPrefsManager.IsShippedSaveCode(strParams ?? "")) PlayerPrefsManager.isGetIOSSaveData = true;
        if (Platform.Runtime is RuntimePlatform.Android or RuntimePlatform.IPhone) Platform.InitSDK(DOShowGame);
        else DOShowGame();
    }

    internal static void OnCreateRewardVideoCb(string bSuc) => Platform.OnCreateRewardVideoCb(bSuc);

    internal static void OnShowToast(string strText) => Platform.ShowToast(strText);

    /// <summary>Continues start-up unless the age notice holds it, and has the base info reported once per launch, as
    /// soon as the save is loaded.</summary>
    internal static void DOShowGame()
    {
        // The base info goes once per launch: a repeated start message must not report it again.
        var first = !_doShowGameRan;
        _doShowGameRan = true;
        if (first && Main.LoadingDone) PlayerPrefsManager.ReportBaseInfo();
        if (!ViewManager.IsViewOpened(ViewType.DeclareView)) Main.instance?.DOLoadingCanvas();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets that the start message ran (tests, a new session).</summary>
    public static void Reset() => _doShowGameRan = false;
}
