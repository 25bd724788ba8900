namespace Eraville.Services.Cfg;

/// <summary>One customer skin; its key is the skeleton name. Table "Npc".</summary>
public sealed class NpcCfg : BaseCfg
{
    public NpcCfg(CfgRow row)
        : base(row)
    {
        skeletonName = row.Text("skeletonName");
        icon = row.Text("icon");
        name = row.Int("name");
        pro = row.Int("pro");
        time = row.Int("time");
        dec = row.IntArray("dec");
    }

    /// <summary>The customer's skeletal animation, and the record's key.</summary>
    public string skeletonName { get; }

    /// <summary>Head icon under "Views/Common/Icon/NpcHeadIcon/".</summary>
    public string icon { get; }

    /// <summary>Text id of the customer's name.</summary>
    public int name { get; }

    /// <summary>Percent chance of a line after a served order.</summary>
    public int pro { get; }

    /// <summary>Seconds the line stays shown.</summary>
    public int time { get; }

    /// <summary>Text ids of the lines, one drawn uniformly.</summary>
    public int[] dec { get; }

    public override string GetUniqueKey() => skeletonName;
}
