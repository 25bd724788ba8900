namespace Eraville.Services.Cfg;

/// <summary>Kind of one entry of a cost row.</summary>
public enum ConsumeType
{
    Coin = 1,
    Item = 2,
    Equipment = 3,
    AD = 4,
}
