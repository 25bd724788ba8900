namespace Eraville.Town.Map;

/// <summary>The flight of one material icon.</summary>
public enum FlyMaterialState
{
    None = 0,
    Burst = 1,
    GoTarget = 2,
    End = 3,
    Hide = 4,
}
