namespace Eraville.Services.Platform;

/// <summary>What the iOS bridge asks of the event analytics SDK.</summary>
public interface IIosAnalyticsSdk
{
    /// <summary>Creates the SDK's configuration object and keeps it across scene loads.</summary>
    void CreateConfigObject();

    /// <summary>Records app start, app end, crash and install by itself.</summary>
    void EnableAutoEvents();

    string DeviceId { get; }

    void Record(string eventName, IReadOnlyDictionary<string, object?> values);
}
