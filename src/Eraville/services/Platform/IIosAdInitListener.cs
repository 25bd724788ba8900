namespace Eraville.Services.Platform;

/// <summary>Receives the iOS advertising SDK's initialisation result.</summary>
public interface IIosAdInitListener
{
    void OnSuccess();

    void OnFailure(string message);
}
