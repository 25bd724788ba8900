namespace Eraville.Services.Analytics;

/// <summary>Where analytics events leave the game: a platform SDK on phones, a log file on the desktop.</summary>
public interface IAnalyticsSink
{
    /// <summary>Sends one event with its JSON body.</summary>
    void Send(string eventName, string body);
}
