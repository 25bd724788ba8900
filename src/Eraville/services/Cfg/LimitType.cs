namespace Eraville.Services.Cfg;

/// <summary>Kind of one entry of an unlock condition.</summary>
public enum LimitType
{
    ScienceLimit = 1,
    ProductLimit = 2,
    ArchitectureLimit = 3,
    RoleLimit = 4,
}
