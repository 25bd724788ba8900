namespace Eraville.Commerce.Customers;

/// <summary>Where a customer is in its visit.</summary>
public enum NpcState
{
    None = 0,
    MoveToOrderArea = 1,
    MoveToLeavePoint = 2,
    WaitProcessOrder = 3,
}
