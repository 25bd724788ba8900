namespace Eraville.Town;

/// <summary>What the product window shows when it opens.</summary>
public enum ProductUpgradeViewOpenType
{
    ProductUnlock = 0,
    ProductLvUp = 1,
    BuildindCompleted = 2,
}
