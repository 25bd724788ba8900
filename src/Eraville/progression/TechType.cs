namespace Eraville.Progression;

/// <summary>Kind of a tech-tree row: the era gate of a rank, or a node the player unlocks.</summary>
public enum TechType
{
    TimeNode = 1,
    ScienceNode = 2,
}
