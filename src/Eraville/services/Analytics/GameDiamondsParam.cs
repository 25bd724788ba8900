namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "game_diamonds".</summary>
public class GameDiamondsParam
{
    public const string EventName = "game_diamonds";

    public int diamond_number;
}
