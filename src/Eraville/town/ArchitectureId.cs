/*
 * Numbers the buildings, so that code can compare a building record's id with a named one.
 */
namespace Eraville.Town;

/// <summary>The town's building ids.</summary>
public enum ArchitectureId
{
    MiningPlant = 1,
    LoggingField = 2,
    GrainHouse = 3,
    CoinHouse = 101,
    Trade1 = 102,
    Trade2 = 103,
    Shop1 = 104,
    AutomaticHouse = 105,
    SignHouse = 106,
    Trade3 = 107,
    FarmToolsFactory = 201,
}
