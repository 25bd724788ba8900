using Eraville.Engine.Diagnostics;
using Eraville.Services.Cfg;

namespace Eraville.Town.Building;

/// <summary>Fills the attribute lines of the building windows: line k − 1 shows attribute type k.</summary>
public static class BuildingUpgradeLines
{
    /// <summary>Hides every line, then shows the building's attributes at <paramref name="level"/> against
    /// <paramref name="nextLevel"/>; rows whose type lists differ in length show nothing (logged).</summary>
    public static void Fill(BuildingUpGradeMsgCtl?[] lines, int attId, int level, int nextLevel, bool showNext)
    {
        foreach (var line in lines) line?.Node.SetActive(false);
        if (attId == 0) return;
        var now = CfgManager.GetCfgByUniqueKey<AttCfg>(attId, level);
        var after = CfgManager.GetCfgByUniqueKey<AttCfg>(attId, nextLevel);
        if (now is null || after is null) return;
        if (now.attType.Length != after.attType.Length)
        {
            Log.Warn("AttCfg attType num not match curId = " + now.Id + ", nextId = " + after.Id);
            return;
        }
        for (var i = 0; i < now.attType.Length; i++)
        {
            var type = now.attType[i];
            if (type - 1 < 0 || type - 1 >= lines.Length || lines[type - 1] is not { } line)
            {
                Log.Warn("Unsupport attType type = " + type);
                continue;
            }
            var symbol = CommonProxy.GetAttTypeSymbol(type);
            line.Node.SetActive(true);
            line.SetData(Value(now, i) + symbol, Value(after, i) + symbol, showNext);
        }
    }

    /// <summary>Shows one level's values alone (the popup after an upgrade).</summary>
    public static void FillOne(BuildingUpGradeMsgCtl?[] lines, AttCfg row)
    {
        foreach (var line in lines) line?.Node.SetActive(false);
        for (var i = 0; i < row.attType.Length; i++)
        {
            var type = row.attType[i];
            if (type - 1 < 0 || type - 1 >= lines.Length || lines[type - 1] is not { } line)
            {
                Log.Warn("Unsupport attType type = " + type);
                continue;
            }
            line.Node.SetActive(true);
            line.SetData("", Value(row, i) + CommonProxy.GetAttTypeSymbol(type), true);
        }
    }

    private static string Value(AttCfg row, int i) =>
        i < row.attNumber2.Length ? row.attNumber2[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "0";
}
