namespace Eraville.Progression;

/// <summary>State of one culture level row.</summary>
public enum CultureItemLockState
{
    Lock = 0,
    CanUnLock = 1,
    Unlock = 2,
}
