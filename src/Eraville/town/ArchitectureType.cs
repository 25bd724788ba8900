namespace Eraville.Town;

/// <summary>The kind of a building (<c>ArchitectureCfg.type</c>).</summary>
public enum ArchitectureType
{
    /// <summary>Resource buildings 1-3, which yield a raw material over time.</summary>
    ProduceBuilding = 1,

    /// <summary>Factories 201-214; building 200 + t makes the products of type t.</summary>
    ProductionBuilding = 2,

    /// <summary>Function buildings 101-107.</summary>
    FunctionalBuilding = 3,
}
