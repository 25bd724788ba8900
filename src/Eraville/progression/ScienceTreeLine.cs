namespace Eraville.Progression;

/// <summary>One link line of a tree row: drawn at node <paramref name="NodeIndex"/> of the row, shifted by
/// <paramref name="OffsetX"/>; <paramref name="Ids"/> are the one or two nodes above it.</summary>
public sealed record ScienceTreeLine(int NodeIndex, ScienceLineType Type, int[] Ids, float OffsetX);
