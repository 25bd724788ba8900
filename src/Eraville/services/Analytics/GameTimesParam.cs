namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "game_times".</summary>
public class GameTimesParam
{
    public const string EventName = "game_times";

    public int play_times;
}
