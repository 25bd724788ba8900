namespace Eraville.Services.Platform;

/// <summary>Receives the iOS advertising SDK's rewarded-video notices.</summary>
public interface IIosRewardedListener
{
    void OnLoaded();

    void OnLoadFailed(int code, string message);

    void OnPlayStarted();

    /// <summary>The reward was earned; <paramref name="ecpmLevel"/> is the SDK's eCPM level for this show.</summary>
    void OnRewardEarned(int ecpmLevel);

    void OnPlayEnded();

    void OnPlayFailed(int code, string message);

    void OnClosed(bool rewarded);

    void OnClicked();
}
