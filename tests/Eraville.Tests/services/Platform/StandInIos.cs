/*
 * Plays three iOS libraries with one object, so ad, analytics and attribution calls land in a
 * single list in the order they were made. Event records go to a list of their own with their
 * values intact. No notice fires by itself: a test takes the stored listener and calls it.
 */
using Eraville.Services.Platform;

namespace Eraville.Tests.Services.Platform;

/// <summary>The three iOS libraries' stand-in: records what the bridge asks and lets the test send the notices.</summary>
internal sealed class StandInIos : IIosAdSdk, IIosAnalyticsSdk, IIosAttributionSdk
{
    public List<string> Calls { get; } = [];

    public List<(string Name, IReadOnlyDictionary<string, object?> Values)> Recorded { get; } = [];

    /// <summary>
    /// Null until Initialize runs; a later call replaces the listener.
    /// </summary>
    public IIosAdInitListener? InitListener { get; private set; }

    public IIosRewardedListener? Rewarded { get; private set; }

    /// <summary>
    /// Starts false and changes only when a test sets it; Show neither checks nor clears it.
    /// </summary>
    public bool Ready { get; set; }

    public string DeviceId => "device-7";

    public void SetDebugLogging(bool on) => Calls.Add("ads.debug");

    public void Initialize(string appId, string appKey, IIosAdInitListener listener)
    {
        Calls.Add($"ads.init({appId}, {appKey})");
        InitListener = listener;
    }

    public void SetRewardedListener(IIosRewardedListener listener)
    {
        Calls.Add("ads.listener");
        Rewarded = listener;
    }

    /// <summary>
    /// Extras must hold UserId, or the indexer throws KeyNotFoundException.
    /// </summary>
    public void Load(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Calls.Add($"ads.load({placementId}, UserId={extras["UserId"]})");

    public bool IsReady(string placementId) => Ready;

    public void Show(string placementId) => Calls.Add($"ads.show({placementId})");

    public void CreateConfigObject() => Calls.Add("analytics.config");

    public void EnableAutoEvents() => Calls.Add("analytics.auto");

    public void Record(string eventName, IReadOnlyDictionary<string, object?> values) => Recorded.Add((eventName, values));

    public void Init(string appKey, string channel) => Calls.Add($"attribution.init({appKey}, {channel})");

    /// <summary>
    /// The channel is left out of the entry: placement "p" with count 2 gives "attribution.show(p,
    /// 2)".
    /// </summary>
    public void ReportShow(string channel, string placementId, int count) => Calls.Add($"attribution.show({placementId}, {count})");

    public void ReportClick(string channel, string placementId) => Calls.Add($"attribution.click({placementId})");
}
