namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>Every text the game fills asks for exactly the arguments its callers give, in each language. Texts a
    /// store does not have are skipped (the data checker holds the shipped tables to the ids the game names).</summary>
    private static void CheckFormattedTexts(CfgStore store)
    {
        foreach (var text in GameTexts.All)
            CheckFormat(store, text.Id, text.Args, "Language", text.Id, "chs");
        foreach (var level in store.GetCfgList<CultureLevelCfg>())
            CheckFormat(store, level.desc, GameTexts.CultureLevelDescArgs, "CultureLevel", level.Id, "desc");
    }

    private static void CheckFormat(CfgStore store, int textId, int args, string table, int rowId, string field)
    {
        if (store.GetCfg<LanguageCfg>(textId, false) is not { } row) return;
        foreach (var (language, text) in new[] { ("chs", row.chs), ("en", row.en) })
        {
            var asked = FormattedText.Placeholders(text);
            var problem = asked switch
            {
                null => "has braces that are not placeholders",
                _ when asked.Count != args || (args > 0 && asked.Max != args - 1) =>
                    $"asks for {(asked.Count == 0 ? "no argument" : "{" + string.Join("}, {", asked) + "}")} but is given {args}",
                _ => null,
            };
            if (problem is not null)
                throw Broken(table, rowId, table == "Language" ? language : field, $"text {textId} ({language}) {problem}: \"{text}\"");
        }
    }
}
