namespace Eraville.Services.Cfg;

/// <summary>The language texts the game fills with arguments, each with the number its callers give; the load check
/// holds the language table to them.</summary>
public static class GameTexts
{
    /// <summary>A mini-game's lock: the exploration level that opens it.</summary>
    public static readonly FormattedText MiniGameUnlock = new(19170010, 1);

    /// <summary>The most tickets one may hold.</summary>
    public static readonly FormattedText TicketCap = new(19170009, 1);

    /// <summary>Tickets held, and the colour they show in.</summary>
    public static readonly FormattedText TicketsHeld = new(19160006, 2);

    /// <summary>Tickets a game costs, and the colour they show in.</summary>
    public static readonly FormattedText TicketCost = new(19170012, 2);

    /// <summary>The collection booth's gold an hour and the hours it stores.</summary>
    public static readonly FormattedText BoothGold = new(19020009, 2);

    /// <summary>The civilisation gains: making, consumption and price, each a percent.</summary>
    public static readonly FormattedText MakingGain = new(10500011, 1);
    public static readonly FormattedText Gain = new(10500012, 1);
    public static readonly FormattedText PriceGain = new(10500013, 1);

    /// <summary>The material buff's line, a percent (it once shared the making line's text).</summary>
    public static readonly FormattedText MaterialGain = new(10500014, 1);

    /// <summary>A rocket tier's unlock: the launch centre level.</summary>
    public static readonly FormattedText RocketTierUnlock = new(19180002, 1);

    /// <summary>Arguments the description of a civilisation level (its "desc") is given: the buff's value.</summary>
    public const int CultureLevelDescArgs = 1;

    /// <summary>Every text above.</summary>
    public static readonly FormattedText[] All =
        [MiniGameUnlock, TicketCap, TicketsHeld, TicketCost, BoothGold, MakingGain, Gain, PriceGain, MaterialGain, RocketTierUnlock];
}
