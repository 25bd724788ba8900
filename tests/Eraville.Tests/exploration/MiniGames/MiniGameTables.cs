using Eraville.Services.Cfg;

namespace Eraville.Tests.Exploration.MiniGames;

/// <summary>The shipped tables with some lines of Disorderly and Drop replaced or added.</summary>
internal static class MiniGameTables
{
    /// <summary>Uses the changed tables and regroups the drops.</summary>
    public static void Use(string[] disorderly, string[] drops)
    {
        CfgManager.Use(With(disorderly, drops));
        Eraville.Town.CommonProxy.Init();
    }

    public static CfgStore With(string[] disorderly, string[] drops)
    {
        var shipped = CfgFileReader.ForFolder(CfgFileReader.DefaultFolder);
        return CfgStore.Load(name => name switch
        {
            "Disorderly" => Replace(shipped(name)!, disorderly),
            "Drop" => Replace(shipped(name)!, drops),
            _ => shipped(name),
        });
    }

    /// <summary>Lines whose first field (the id) matches one of <paramref name="lines"/> are replaced; others added.</summary>
    private static string Replace(string text, string[] lines)
    {
        var ids = lines.Select(l => l.Split('^')[0]).ToHashSet();
        var kept = text.Split('\n').Where(l => l.Length == 0 || !ids.Contains(l.Split('^')[0]));
        return string.Join('\n', kept.Concat(lines)) + "\n";
    }
}
