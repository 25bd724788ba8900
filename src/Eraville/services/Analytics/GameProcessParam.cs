namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "game_process".</summary>
public class GameProcessParam
{
    public const string EventName = "game_process";

    public int process_id;
}
