/*
 * Pairs each record-class name with a delegate that builds that record from a CfgRow.
 * CfgConstants.CreatorCfgObject looks a name up here, wraps its line in a row and runs the
 * delegate, so parsing happens in the record's constructor and a CfgLoadException from there
 * passes through the delegate to the caller. The map is filled once by the static initializer and
 * only read afterwards.
 */
using System.Diagnostics.CodeAnalysis;

namespace Eraville.Services.Cfg;

/// <summary>The fixed map from record-class name to its constructor.</summary>
/// <remarks>Records are never made by reflection over type names: a table only loads if its class is listed here.</remarks>
internal static class CfgRegistry
{
    /// <summary>
    /// Keys keep the "Cfg" ending that table names lack: CreatorCfgObject finds "ItemCfg" here,
    /// then cuts three characters to label the row "Item" for error messages. Ordinal comparison
    /// makes "itemCfg" a miss. Entries are set through the indexer, so a repeated key would
    /// silently replace the earlier one instead of throwing. This list and CfgConstants.allCfgName
    /// are not derived from each other; a new table has to be added to both.
    /// </summary>
    private static readonly Dictionary<string, Func<CfgRow, BaseCfg>> Factories = new(StringComparer.Ordinal)
    {
        ["ProductLvCfg"] = row => new ProductLvCfg(row),
        ["ProductCfg"] = row => new ProductCfg(row),
        ["EquipCollectCfg"] = row => new EquipCollectCfg(row),
        ["EquitShowCfg"] = row => new EquitShowCfg(row),
        ["LanguageCfg"] = row => new LanguageCfg(row),
        ["DropCfg"] = row => new DropCfg(row),
        ["AnswerCfg"] = row => new AnswerCfg(row),
        ["OrderCfg"] = row => new OrderCfg(row),
        ["ItemCfg"] = row => new ItemCfg(row),
        ["FunctionPreviewCfg"] = row => new FunctionPreviewCfg(row),
        ["AdRewardCfg"] = row => new AdRewardCfg(row),
        ["MonsterCfg"] = row => new MonsterCfg(row),
        ["RocketLevelCfg"] = row => new RocketLevelCfg(row),
        ["ArchitectureCfg"] = row => new ArchitectureCfg(row),
        ["ArchitectureShowCfg"] = row => new ArchitectureShowCfg(row),
        ["TechTreeCfg"] = row => new TechTreeCfg(row),
        ["TradeCfg"] = row => new TradeCfg(row),
        ["NpcCfg"] = row => new NpcCfg(row),
        ["SignCfg"] = row => new SignCfg(row),
        ["TaskCfg"] = row => new TaskCfg(row),
        ["CommodityCfg"] = row => new CommodityCfg(row),
        ["ShopCfg"] = row => new ShopCfg(row),
        ["LostPropertyCfg"] = row => new LostPropertyCfg(row),
        ["AttCfg"] = row => new AttCfg(row),
        ["ExploreEventsCfg"] = row => new ExploreEventsCfg(row),
        ["ExploreLevelCfg"] = row => new ExploreLevelCfg(row),
        ["ExploreGameStoneCfg"] = row => new ExploreGameStoneCfg(row),
        ["ExploreGameMinerCfg"] = row => new ExploreGameMinerCfg(row),
        ["ExploreGamepkCfg"] = row => new ExploreGamepkCfg(row),
        ["ExploreTeamCfg"] = row => new ExploreTeamCfg(row),
        ["CultureLevelCfg"] = row => new CultureLevelCfg(row),
        ["ConsumeCfg"] = row => new ConsumeCfg(row),
        ["EquipCfg"] = row => new EquipCfg(row),
        ["WishCfg"] = row => new WishCfg(row),
        ["LimitCfg"] = row => new LimitCfg(row),
        ["DisorderlyCfg"] = row => new DisorderlyCfg(row),
    };

    /// <summary>
    /// An unknown name gives false and a null delegate, which CreatorCfgObject turns into a null
    /// record; a null name throws ArgumentNullException from the dictionary.
    /// </summary>
    public static bool TryGetFactory(string cfgName, [NotNullWhen(true)] out Func<CfgRow, BaseCfg>? create) =>
        Factories.TryGetValue(cfgName, out create);
}
