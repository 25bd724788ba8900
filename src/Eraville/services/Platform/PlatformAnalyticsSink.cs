using Eraville.Services.Analytics;

namespace Eraville.Services.Platform;

/// <summary>Routes the game's analytics events through <see cref="Platform.ReportMontitor"/> to the bridge.</summary>
public sealed class PlatformAnalyticsSink : IAnalyticsSink
{
    public void Send(string eventName, string body) => Platform.ReportMontitor(eventName, body);
}
