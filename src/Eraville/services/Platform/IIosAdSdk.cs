namespace Eraville.Services.Platform;

/// <summary>What the iOS bridge asks of the rewarded-video advertising SDK.</summary>
public interface IIosAdSdk
{
    void SetDebugLogging(bool on);

    void Initialize(string appId, string appKey, IIosAdInitListener listener);

    void SetRewardedListener(IIosRewardedListener listener);

    void Load(string placementId, IReadOnlyDictionary<string, string> extras);

    bool IsReady(string placementId);

    void Show(string placementId);
}
