namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "game_coins".</summary>
public class GameCoinsParam
{
    public const string EventName = "game_coins";

    public double coin_number;
}
