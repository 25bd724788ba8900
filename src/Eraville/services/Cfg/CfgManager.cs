using System.Collections.Immutable;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Assets;
using Eraville.Framework;

namespace Eraville.Services.Cfg;

/// <summary>The game's configuration tables: loaded once at start-up, then read through typed lookups.</summary>
/// <remarks>
/// Lookups never throw: a missing table or record gives null, false, an empty container or the empty text,
/// logged where the caller asks for it. Loading builds a whole new <see cref="CfgStore"/> and only then swaps it in.
/// Main thread only, but for <see cref="LoadAhead"/>, whose work runs on a worker and is swapped in by the main thread.
/// </remarks>
public static class CfgManager
{
    /// <summary>Text ids of the product-type, attribute-type and collection-piece-type names start here.</summary>
    public const int ProductTypeTextBase = 19900000;
    public const int AttTypeTextBase = 19901000;
    public const int EquipTypeTextBase = 19901010;

    /// <summary>The tables in use; empty until <see cref="Init(Action)"/> has run.</summary>
    public static CfgStore Store { get; private set; } = CfgStore.Empty;

    /// <summary>Loads every table from the resources "Cfg/Auto/" + name, then calls <paramref name="callback"/>.</summary>
    /// <exception cref="CfgLoadException">A table is missing, does not parse, or holds no row (the game cannot run
    /// on an empty table; only test fixtures load those).</exception>
    public static void Init(Action callback)
    {
        if (Interlocked.Exchange(ref _ahead, null) is { } ahead) LoadCfg(callback, () => ahead.GetAwaiter().GetResult());
        else LoadCfg(callback, () => Checked(CfgStore.LoadUtf8(ResourceUtf8), requireRows: true));
    }

    private static Task<CfgStore>? _ahead;

    /// <summary>Starts reading and checking the shipped tables on a worker, for a host that wants them ready by the
    /// time start-up asks: <see cref="Init(Action)"/> then takes them, or throws what went wrong with them.</summary>
    public static void LoadAhead() =>
        Interlocked.CompareExchange(ref _ahead, Task.Run(() => Checked(CfgStore.LoadUtf8(ResourceUtf8), requireRows: true)), null);

    /// <summary>Loads every table through <paramref name="reader"/> (table name to text, null when missing), then calls back.</summary>
    public static void Init(Action callback, Func<string, string?> reader) => LoadCfg(callback, reader);

    /// <summary>
    /// Parses all tables synchronously. On a data error the message is logged and the
    /// <see cref="CfgLoadException"/> propagates: the callback is not called and the previous store stays in use.
    /// </summary>
    public static void LoadCfg(Action callback, Func<string, string?> reader) =>
        LoadCfg(callback, () => Checked(CfgStore.Load(reader), requireRows: false));

    private static CfgStore Checked(CfgStore loaded, bool requireRows)
    {
        if (requireRows && loaded.FirstTableWithoutRows() is { } empty)
            throw new CfgLoadException(empty, 0, "", "the table holds no row");
        CfgConsistency.Check(loaded);
        return loaded;
    }

    private static void LoadCfg(Action callback, Func<CfgStore> load)
    {
        CfgStore loaded;
        try
        {
            loaded = load();
        }
        catch (CfgLoadException e)
        {
            Log.Warn(e.Message);
            throw;
        }
        Store = loaded;
        callback();
    }

    /// <summary>Parses one table and files it in place of the old one; a bad text throws and changes nothing.</summary>
    public static void InitTxtCfg(string tableName, string text) => Store = Store.WithTable(tableName, text);

    /// <summary>Puts a ready store in use (a game session that loaded the tables once hands it to each test).</summary>
    public static void Use(CfgStore store) => Store = store;

    /// <summary>Reads a table from "Cfg/Auto/&lt;name&gt;.txt" under the engine's resource root; null when the file
    /// does not exist.</summary>
    public static string? ResourceReader(string name) => CfgFileReader.ForFolder(TablesFolder)(name);

    /// <summary>The bytes <see cref="ResourceReader"/> decodes, parsed as they are at start-up.</summary>
    /// <remarks>Read straight from the file rather than through the resource cache: opening it is the only
    /// existence check, and the bytes are let go once the tables are parsed instead of being kept with the
    /// cached resources.</remarks>
    public static ReadOnlyMemory<byte>? ResourceUtf8(string name) => CfgFileReader.ReadUtf8(TablesFolder, name);

    private static string TablesFolder => Path.Combine(Resources.Root, "Cfg", "Auto");

    public static T? GetCfg<T>(int id, bool err = true) where T : BaseCfg => Store.GetCfg<T>(id, err);

    public static T? DoGetCfgByUniqueKey<T>(string key, bool err = true) where T : BaseCfg =>
        Store.DoGetCfgByUniqueKey<T>(key, err);

    public static T? GetCfgByUniqueKey<T>(int main, int sub, bool err = true) where T : BaseCfg =>
        Store.GetCfgByUniqueKey<T>(main, sub, err);

    public static T? GetCfgByUniqueKey<T>(int[] ids, bool err = true) where T : BaseCfg =>
        Store.GetCfgByUniqueKey<T>(ids, err);

    public static T? GetCfgByUniqueKey<T>(string strId, bool err = true) where T : BaseCfg =>
        Store.GetCfgByUniqueKey<T>(strId, err);

    public static T? GetCfgByUniqueKey<T>(string[] ids, bool err = true) where T : BaseCfg =>
        Store.GetCfgByUniqueKey<T>(ids, err);

    public static Dictionary<int, T> GetCfgObj<T>() where T : BaseCfg => Store.GetCfgObj<T>();

    /// <summary>A new list of every record in line order, for a caller that changes it.</summary>
    public static List<T> GetCfgList<T>() where T : BaseCfg => Store.GetCfgList<T>();

    /// <summary>Every record in line order, shared and read-only: nothing is copied.</summary>
    public static ImmutableArray<T> GetCfgRows<T>() where T : BaseCfg => Store.GetCfgRows<T>();

    public static bool IsCfgExist<T>(int id) where T : BaseCfg => Store.IsCfgExist<T>(id);

    public static bool IsCfgExistByUniqueKey<T>(int main, int sub) where T : BaseCfg =>
        Store.IsCfgExistByUniqueKey<T>(main, sub);

    /// <summary>The player's text for a LanguageCfg id in <see cref="GameConfig.Language"/>; empty when missing.</summary>
    public static string GetLanguage(int id, bool isLog = true) => Store.GetLanguage(id, isLog, GameConfig.Language);

    public static string GetLanguageByProductType(ProductType type) => GetLanguage((int)type + ProductTypeTextBase, true);

    public static string GetLanguageByAttType(AttType type) => GetLanguage((int)type + AttTypeTextBase, true);

    public static string GetLanguageByEquipType(EquipType type) => GetLanguage((int)type + EquipTypeTextBase, true);

    /// <summary>The readable text of a LimitCfg row, one line per condition; empty when the row is missing.</summary>
    public static string GetLanguageByLimitId(int id) => Store.GetLanguageByLimitId(id, GameConfig.Language);

    /// <summary>The amount of <paramref name="coinType"/> in a cost row; 0 for a null row or no such entry.</summary>
    public static int GetCostNum(ConsumeCfg? row, CoinType coinType) => CfgStore.GetCostNum(row, coinType);
}
