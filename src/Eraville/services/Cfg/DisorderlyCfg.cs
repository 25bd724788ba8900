namespace Eraville.Services.Cfg;

/// <summary>One miscellaneous tuning constant; Id is the DisorderlyType. Table "Disorderly".</summary>
public sealed class DisorderlyCfg : BaseCfg
{
    public DisorderlyCfg(CfgRow row)
        : base(row)
    {
        mixedValue = row.IntArray("mixedValue");
    }

    /// <summary>The constant or constants of that id.</summary>
    public int[] mixedValue { get; }
}
