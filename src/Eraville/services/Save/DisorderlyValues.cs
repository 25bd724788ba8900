using Eraville.Services.Cfg;

namespace Eraville.Services.Save;

/// <summary>Reads values of the miscellaneous-constants table for the save manager and the models it starts.</summary>
/// <remarks>A seam over the configuration tables, so tests can fix the few values the rollover reads.</remarks>
public static class DisorderlyValues
{
    /// <summary>The values of a row by id, or null when the row is missing; the loaded tables by default.</summary>
    public static Func<int, int[]?> Lookup { get; set; } = FromTables;

    /// <summary>The <see cref="DisorderlyCfg.mixedValue"/> of a row of the loaded tables.</summary>
    public static int[]? FromTables(int id) => CfgManager.GetCfg<DisorderlyCfg>(id, false)?.mixedValue;

    /// <summary>Value <paramref name="index"/> of row <paramref name="id"/>, or <paramref name="fallback"/> when the row
    /// or the value is missing (logged, since the tables are expected to have it).</summary>
    public static int Get(int id, int index, int fallback)
    {
        var values = Lookup(id);
        if (values != null && index < values.Length) return values[index];
        Engine.Diagnostics.Log.Warn($"DisorderlyCfg {id} has no value {index}; using {fallback}");
        return fallback;
    }

    /// <summary>All values of row <paramref name="id"/>; empty when it is missing.</summary>
    public static int[] All(int id) => Lookup(id) ?? [];

    /// <summary>Value <paramref name="index"/> of the row, or <paramref name="fallback"/> (see <see cref="Get(int, int, int)"/>).</summary>
    public static int Get(DisorderlyType row, int index, int fallback) => Get((int)row, index, fallback);

    /// <summary>All values of the row; empty when it is missing.</summary>
    public static int[] All(DisorderlyType row) => All((int)row);
}
