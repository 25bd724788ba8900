namespace Eraville.Exploration;

/// <summary>How an event window ended, reported once to whoever opened it.</summary>
public enum ExploreEventCBState
{
    Success = 0,
    Fail = 1,
    Close = 2,
}
