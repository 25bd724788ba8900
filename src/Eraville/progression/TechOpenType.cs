namespace Eraville.Progression;

/// <summary>What a tech node opens, per entry of its open list.</summary>
public enum TechOpenType
{
    None = 0,
    Architecture = 1,
    Product = 2,
}
