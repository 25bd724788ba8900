namespace Eraville.Town.Map;

/// <summary>Which clip a building's look plays.</summary>
public enum BuildingAniState
{
    None = 0,
    Appear = 1,
    Wait = 2,
}
