namespace Eraville.Rewards.Hall;

/// <summary>The face the piece window shows.</summary>
public enum CollectionDetailsViewState
{
    None = 0,
    Lock = 1,
    Normal = 2,
    Upgrade = 3,
}
