namespace Eraville.Services.Cfg;

/// <summary>One node of the science tree. Table "TechTree".</summary>
public sealed class TechTreeCfg : BaseCfg
{
    public TechTreeCfg(CfgRow row)
        : base(row)
    {
        techName = row.Int("techName");
        techDesc = row.Int("techDesc");
        techType = row.Int("techType");
        techRank = row.Int("techRank");
        rankName = row.Int("rankName");
        xCoordinate = row.Int("xCoordinate");
        preId = row.IntArray("preId");
        openLimt = row.Int("openLimt");
        techIcon = row.Text("techIcon");
        techFrame = row.Text("techFrame");
        techBg = row.Text("techBg");
        openType = row.IntArray("openType");
        openValue = row.IntArray("openValue");
        goldConsume = row.Int("goldConsume");
    }

    /// <summary>Text id of the node's name.</summary>
    public int techName { get; }

    /// <summary>Text id of its description.</summary>
    public int techDesc { get; }

    /// <summary>TechType: TimeNode 1, ScienceNode 2.</summary>
    public int techType { get; }

    /// <summary>The tech rank the node belongs to.</summary>
    public int techRank { get; }

    /// <summary>Text id of the rank's name.</summary>
    public int rankName { get; }

    /// <summary>Column of the node in the tree view, 1 to 5.</summary>
    public int xCoordinate { get; }

    /// <summary>Ids of the nodes that follow this one; a first element 0 means none.</summary>
    public int[] preId { get; }

    /// <summary>Limit id of the node's condition.</summary>
    public int openLimt { get; }

    /// <summary>Icon under "Views/Common/Icon/Item/".</summary>
    public string techIcon { get; }

    /// <summary>Frame resource name.</summary>
    public string techFrame { get; }

    /// <summary>Background resource name.</summary>
    public string techBg { get; }

    /// <summary>TechOpenType of each thing the node opens: Architecture 1, Product 2.</summary>
    public int[] openType { get; }

    /// <summary>Per entry: the building id or product item id.</summary>
    public int[] openValue { get; }

    /// <summary>Consume id (sub id 1) of the node's price.</summary>
    public int goldConsume { get; }
}
