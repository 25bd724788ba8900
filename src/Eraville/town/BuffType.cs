namespace Eraville.Town;

/// <summary>The three production buffs, each an integer percent.</summary>
public enum BuffType
{
    BuffProductTime = 1,
    BuffProductConsume = 2,
    BuffProductPrice = 3,
}
