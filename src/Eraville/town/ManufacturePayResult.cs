namespace Eraville.Town;

/// <summary>What became of a paid manufacture action (a slot bought, a job sped up).</summary>
public enum ManufacturePayResult
{
    /// <summary>Paid and done.</summary>
    Done,

    /// <summary>Nothing to do or no price for it: nothing was paid.</summary>
    Nothing,

    /// <summary>The player holds less than the price: nothing was paid.</summary>
    NotEnough,
}
