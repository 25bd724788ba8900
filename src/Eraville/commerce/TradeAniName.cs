namespace Eraville.Commerce;

/// <summary>The clip names of the town screen's animated trade buttons.</summary>
public static class TradeAniName
{
    public const string Start = "start";
    public const string Idle = "idle";
    public const string End = "end";
}
