namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The kinds of road object: three traps and the coin.</summary>
public enum RoadBlockType
{
    FENCE = 0,
    TYRE = 1,
    CONE = 2,
    COIN = 3,
}
