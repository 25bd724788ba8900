namespace Eraville.Commerce;

/// <summary>The three trade-run kinds.</summary>
public enum TradeType
{
    CarTrade = 1,
    ShipTrade = 2,
    RocketTrade = 3,
}
