namespace Eraville.Exploration.Battle;

/// <summary>Where an attribute battle stands.</summary>
public enum ExploreBattleOutcome
{
    Undecided = 0,
    Won = 1,
    Lost = 2,
}
