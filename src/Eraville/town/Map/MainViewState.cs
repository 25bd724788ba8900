namespace Eraville.Town.Map;

/// <summary>The camera mode of the town screen.</summary>
public enum MainViewState
{
    /// <summary>Free camera.</summary>
    Nprmal = 0,

    /// <summary>The map follows the guide walker every frame.</summary>
    FollowNpc = 1,
}
