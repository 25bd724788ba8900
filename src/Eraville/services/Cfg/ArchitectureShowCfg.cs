namespace Eraville.Services.Cfg;

/// <summary>A building's look by level; Id is the building id. Suffix 1: first era, 2: later eras. Table "ArchitectureShow".</summary>
public sealed class ArchitectureShowCfg : BaseCfg
{
    public ArchitectureShowCfg(CfgRow row)
        : base(row)
    {
        lvLimit1 = row.IntArray("lvLimit1");
        resName1 = row.TextArray("resName1");
        bgName1 = row.TextArray("bgName1");
        upDesc1 = row.IntArray("upDesc1");
        lvLimit2 = row.IntArray("lvLimit2");
        resName2 = row.TextArray("resName2");
        bgName2 = row.TextArray("bgName2");
        upDesc2 = row.IntArray("upDesc2");
    }

    /// <summary>Level thresholds, ascending.</summary>
    public int[] lvLimit1 { get; }

    /// <summary>Per threshold: the look on the map.</summary>
    public string[] resName1 { get; }

    /// <summary>Per threshold: icon resource name.</summary>
    public string[] bgName1 { get; }

    /// <summary>Per threshold: text id of the tip shown with that look.</summary>
    public int[] upDesc1 { get; }

    /// <summary>As lvLimit1, later eras.</summary>
    public int[] lvLimit2 { get; }

    /// <summary>As resName1, later eras.</summary>
    public string[] resName2 { get; }

    /// <summary>As bgName1, later eras.</summary>
    public string[] bgName2 { get; }

    /// <summary>As upDesc1, later eras.</summary>
    public int[] upDesc2 { get; }
}
