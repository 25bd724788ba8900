namespace Eraville.Town;

/// <summary>The raw materials; each is made by the resource building whose id is the material id modulo 10000.</summary>
public enum MaterialType
{
    Mining = 10001,
    Grain = 10002,
    Geotechnical = 10003,
}
