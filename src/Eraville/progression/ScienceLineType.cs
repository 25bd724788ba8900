namespace Eraville.Progression;

/// <summary>Kind of link drawn below a tree node.</summary>
public enum ScienceLineType
{
    /// <summary>A straight link below one node.</summary>
    Line1 = 0,

    /// <summary>A fork below a node with two followers.</summary>
    Line2 = 1,

    /// <summary>Two neighbouring nodes joining into one follower.</summary>
    Line3 = 2,
}
