namespace Eraville.Exploration;

/// <summary>What a random event of an exploration round asks of the player.</summary>
public enum ExploreEventsType
{
    Fighting = 1,
    Reward = 2,
    Answer = 3,
    Help = 4,
}
