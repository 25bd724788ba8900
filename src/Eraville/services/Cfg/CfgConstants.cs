namespace Eraville.Services.Cfg;

/// <summary>The 36 table names, in load order, and the factory that turns one line into a record.</summary>
/// <remarks>Each constant is named after its record class and holds the table name ("Item" for ItemCfg).</remarks>
public static class CfgConstants
{
    public const string ProductLvCfg = "ProductLv";
    public const string ProductCfg = "Product";
    public const string EquipCollectCfg = "EquipCollect";
    public const string EquitShowCfg = "EquitShow";
    public const string LanguageCfg = "Language";
    public const string DropCfg = "Drop";
    public const string AnswerCfg = "Answer";
    public const string OrderCfg = "Order";
    public const string ItemCfg = "Item";
    public const string FunctionPreviewCfg = "FunctionPreview";
    public const string AdRewardCfg = "AdReward";
    public const string MonsterCfg = "Monster";
    public const string RocketLevelCfg = "RocketLevel";
    public const string ArchitectureCfg = "Architecture";
    public const string ArchitectureShowCfg = "ArchitectureShow";
    public const string TechTreeCfg = "TechTree";
    public const string TradeCfg = "Trade";
    public const string NpcCfg = "Npc";
    public const string SignCfg = "Sign";
    public const string TaskCfg = "Task";
    public const string CommodityCfg = "Commodity";
    public const string ShopCfg = "Shop";
    public const string LostPropertyCfg = "LostProperty";
    public const string AttCfg = "Att";
    public const string ExploreEventsCfg = "ExploreEvents";
    public const string ExploreLevelCfg = "ExploreLevel";
    public const string ExploreGameStoneCfg = "ExploreGameStone";
    public const string ExploreGameMinerCfg = "ExploreGameMiner";
    public const string ExploreGamepkCfg = "ExploreGamepk";
    public const string ExploreTeamCfg = "ExploreTeam";
    public const string CultureLevelCfg = "CultureLevel";
    public const string ConsumeCfg = "Consume";
    public const string EquipCfg = "Equip";
    public const string WishCfg = "Wish";
    public const string LimitCfg = "Limit";
    public const string DisorderlyCfg = "Disorderly";

    /// <summary>Every table name, in the order the tables load.</summary>
    public static readonly IReadOnlyList<string> allCfgName = Array.AsReadOnly(new[]
    {
        ProductLvCfg,
        ProductCfg,
        EquipCollectCfg,
        EquitShowCfg,
        LanguageCfg,
        DropCfg,
        AnswerCfg,
        OrderCfg,
        ItemCfg,
        FunctionPreviewCfg,
        AdRewardCfg,
        MonsterCfg,
        RocketLevelCfg,
        ArchitectureCfg,
        ArchitectureShowCfg,
        TechTreeCfg,
        TradeCfg,
        NpcCfg,
        SignCfg,
        TaskCfg,
        CommodityCfg,
        ShopCfg,
        LostPropertyCfg,
        AttCfg,
        ExploreEventsCfg,
        ExploreLevelCfg,
        ExploreGameStoneCfg,
        ExploreGameMinerCfg,
        ExploreGamepkCfg,
        ExploreTeamCfg,
        CultureLevelCfg,
        ConsumeCfg,
        EquipCfg,
        WishCfg,
        LimitCfg,
        DisorderlyCfg,
    });

    /// <summary>
    /// Builds a record of the class named <paramref name="cfgName"/> ("ItemCfg", case-sensitive) from one line;
    /// null for any other name. A line that does not parse throws <see cref="CfgLoadException"/>.
    /// </summary>
    public static BaseCfg? CreatorCfgObject(string cfgName, string line, int lineNumber = 0) =>
        CfgRegistry.TryGetFactory(cfgName, out var create)
            ? create(new CfgRow(cfgName[..^3], lineNumber, line))
            : null;
}
