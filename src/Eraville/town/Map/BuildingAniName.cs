namespace Eraville.Town.Map;

/// <summary>Clip names of the building looks.</summary>
public static class BuildingAniName
{
    public const string Appear = "appear";
    public const string Wait = "wait";
    public const string Back = "back";
    public const string Wait1 = "wait1";
}
