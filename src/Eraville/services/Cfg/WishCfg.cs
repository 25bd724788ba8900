namespace Eraville.Services.Cfg;

/// <summary>One wish pool. Table "Wish".</summary>
public sealed class WishCfg : BaseCfg
{
    public WishCfg(CfgRow row)
        : base(row)
    {
        wishPool = row.IntArray("wishPool");
        wishPoolTitle = row.Int("wishPoolTitle");
        wishPoolDsc = row.Int("wishPoolDsc");
        wishPoolIcon = row.Text("wishPoolIcon");
        fragmentsIcon = row.Text("fragmentsIcon");
        consume = row.IntArray("consume");
    }

    /// <summary>Two drop ids: the low and the high pool.</summary>
    public int[] wishPool { get; }

    /// <summary>Text id of the pool's title.</summary>
    public int wishPoolTitle { get; }

    /// <summary>Text id of its description.</summary>
    public int wishPoolDsc { get; }

    /// <summary>Resource name under "Views/WishView/Texture/".</summary>
    public string wishPoolIcon { get; }

    /// <summary>Resource name under "Views/WishView/Texture/".</summary>
    public string fragmentsIcon { get; }

    /// <summary>Two Consume ids: the prices of the low and the high pool.</summary>
    public int[] consume { get; }
}
