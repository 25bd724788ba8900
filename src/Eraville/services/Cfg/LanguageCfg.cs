namespace Eraville.Services.Cfg;

/// <summary>One player-facing text in each language. Table "Language".</summary>
public sealed class LanguageCfg : BaseCfg
{
    public LanguageCfg(CfgRow row)
        : base(row)
    {
        type = row.Int("type");
        chs = row.Text("chs");
        en = row.Text("en");
    }

    /// <summary>Not read by the game.</summary>
    public int type { get; }

    /// <summary>The text in simplified Chinese.</summary>
    public string chs { get; }

    /// <summary>The text in English.</summary>
    public string en { get; }
}
