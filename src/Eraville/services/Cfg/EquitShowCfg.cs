namespace Eraville.Services.Cfg;

/// <summary>One booth of the collection hall. Table "EquitShow".</summary>
public sealed class EquitShowCfg : BaseCfg
{
    public EquitShowCfg(CfgRow row)
        : base(row)
    {
        mixedValue = row.IntArray("mixedValue");
        name = row.Int("name");
        icon = row.Text("icon");
        iconNumber = row.Int("iconNumber");
        reputationIocn = row.Text("reputationIocn");
    }

    /// <summary>The booth's values.</summary>
    public int[] mixedValue { get; }

    /// <summary>Text id of its name.</summary>
    public int name { get; }

    /// <summary>Resource name under "Views/CollectionBoothView/Texture/".</summary>
    public string icon { get; }

    /// <summary>Number of icons shown.</summary>
    public int iconNumber { get; }

    /// <summary>Resource name under "Views/CollectionHallView/Texture/".</summary>
    public string reputationIocn { get; }
}
