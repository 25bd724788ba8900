namespace Eraville.Services.Cfg;

/// <summary>The two currencies.</summary>
public enum CoinType
{
    GameCoins = 1,
    Diamonds = 2,
}
