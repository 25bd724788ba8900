namespace Eraville.Services.Cfg;

/// <summary>One lost-and-found pickup. Table "LostProperty".</summary>
public sealed class LostPropertyCfg : BaseCfg
{
    public LostPropertyCfg(CfgRow row)
        : base(row)
    {
        techId = row.Int("techId");
        icon = row.Text("icon");
        sec = row.Int("sec");
        archPosition = row.IntArray("archPosition");
        modernPosition = row.IntArray("modernPosition");
        linkType = row.IntArray("linkType");
        pro = row.Int("pro");
        reward = row.Int("reward");
    }

    /// <summary>Lowest tech rank at which it can appear.</summary>
    public int techId { get; }

    /// <summary>Icon resource name.</summary>
    public string icon { get; }

    /// <summary>Text id of the pickup's description.</summary>
    public int sec { get; }

    /// <summary>Two ints: its map position in the first era.</summary>
    public int[] archPosition { get; }

    /// <summary>Two ints: its map position in later eras.</summary>
    public int[] modernPosition { get; }

    /// <summary>Two ints: the map point the camera looks at.</summary>
    public int[] linkType { get; }

    /// <summary>Weight in the draw among the pickups.</summary>
    public int pro { get; }

    /// <summary>Drop id of its reward.</summary>
    public int reward { get; }
}
