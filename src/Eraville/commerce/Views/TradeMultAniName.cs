namespace Eraville.Commerce.Views;

/// <summary>The lottery's clip names.</summary>
public static class TradeMultAniName
{
    public const string Appear = "appear";
    public const string Wait = "wait";
}
