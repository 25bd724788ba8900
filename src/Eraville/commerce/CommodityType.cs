namespace Eraville.Commerce;

/// <summary>How a market row picks its item.</summary>
public enum CommodityType
{
    MaterialRandom = 1,
    ExploreRandom = 2,
    ProductRandom = 3,
    MaterialNeed = 4,
    ExploreNeed = 5,
    DropRandom = 6,
}
