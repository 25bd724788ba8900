using Eraville.Engine.Diagnostics;
using Eraville.Framework.Startup;
using Eraville.Rewards;

namespace Eraville.Services.Platform;

/// <summary>The platform bridge's base and default: no SDK, every call answers at once.</summary>
/// <remarks>Serves when <c>GameConfig.platform</c> is Debug; the phone bridges and the desktop bridge derive from it.</remarks>
public class CommonSDK
{
    /// <summary>Runs <paramref name="callBack"/> at once.</summary>
    public virtual void Init(Action? callBack) => callBack?.Invoke();

    /// <summary>Sets up the advertising and analytics SDKs, then runs <paramref name="callBack"/>; here at once.</summary>
    public virtual void InitSDK(Action? callBack) => callBack?.Invoke();

    /// <summary>Shows a rewarded video for <paramref name="strParam1"/> (the reason text) and answers through
    /// <paramref name="callBack"/>; here the reward is granted at once.</summary>
    public virtual void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
    {
        Log.Info("默认成功");
        AdRewardProxy.AddRewardShowTime();
        callBack(true);
    }

    /// <summary>The native layer's answer to a rewarded-video request ("True" or "False").</summary>
    public virtual void OnCreateRewardVideoCb(string bSuc) { }

    /// <summary>Sends one analytics event.</summary>
    public virtual void ReportMontitor(string eventName, string paramJson) { }

    /// <summary>Runs the real-name verification; here there is none, so start-up goes on at once.</summary>
    public virtual void RealName() => NativeCallBack.DeliverFromBridge(this, NativeCallBack.ShowGameMessage, "");

    /// <summary>Asks the player to rate the game in the app store.</summary>
    public virtual void AppStoreAppraise() { }
}
