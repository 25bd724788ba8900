namespace Eraville.Exploration.Battle;

/// <summary>One fought round of an attribute battle: both sides' values and the HP each lost.</summary>
public sealed class HurtMsg
{
    /// <summary>The round, 0..5: the index of the attribute compared.</summary>
    public int Round;

    public int SelfValue;

    /// <summary>HP the player lost this round.</summary>
    public int SelfHurt;

    public int EnemyValue;

    /// <summary>HP the monster lost this round.</summary>
    public int EnemyHurt;
}
