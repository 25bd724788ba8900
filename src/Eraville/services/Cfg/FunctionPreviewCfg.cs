namespace Eraville.Services.Cfg;

/// <summary>One preview of a coming feature. Table "FunctionPreview".</summary>
public sealed class FunctionPreviewCfg : BaseCfg
{
    public FunctionPreviewCfg(CfgRow row)
        : base(row)
    {
        npcIcon = row.Text("npcIcon");
        functionIcon = row.Text("functionIcon");
        bgFunction = row.Text("bgFunction");
        name = row.Int("name");
        desc = row.Int("desc");
        dropId = row.Int("dropId");
        limitId = row.Int("limitId");
        linkType = row.Text("linkType");
        linkValue = row.Int("linkValue");
    }

    /// <summary>Head icon under "Views/Common/Icon/NpcHeadIcon/".</summary>
    public string npcIcon { get; }

    /// <summary>Item icon of the feature.</summary>
    public string functionIcon { get; }

    /// <summary>Not read by the game.</summary>
    public string bgFunction { get; }

    /// <summary>Text id of the feature's name.</summary>
    public int name { get; }

    /// <summary>Text id of its description.</summary>
    public int desc { get; }

    /// <summary>Drop id of the preview's reward.</summary>
    public int dropId { get; }

    /// <summary>Limit id of the condition that opens the feature.</summary>
    public int limitId { get; }

    /// <summary>Where the preview's button leads: a ViewType member name.</summary>
    public string linkType { get; }

    /// <summary>Value passed with that jump.</summary>
    public int linkValue { get; }
}
