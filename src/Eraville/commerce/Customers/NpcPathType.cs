namespace Eraville.Commerce.Customers;

/// <summary>The two kinds of customer path: from the birth point to an entrance, and from an entrance to one order
/// point.</summary>
public enum NpcPathType
{
    BirthToOrderEntrance = 0,
    EntranceToOrderAreaPoint = 1,
}
