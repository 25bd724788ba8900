namespace Eraville.Town;

/// <summary>The kind of one entry of a drop row.</summary>
public enum DropType
{
    /// <summary>A currency: value1 is 1 gold or 2 diamonds.</summary>
    GameCoin = 1,

    /// <summary>A warehouse item: value1 is the item id.</summary>
    Item = 2,
}
