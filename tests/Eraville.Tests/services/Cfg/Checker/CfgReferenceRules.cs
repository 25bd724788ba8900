/*
 * Declares which columns of the config tables must hold keys of other tables, as data that a check
 * can run against any CfgStore. Each entry is made by Of, OfKey or OfText from CfgReference, with
 * a lambda that picks the values of one record and a CfgTarget that supplies the permitted keys.
 * The private helpers shape those values: Opt, OptAll and Link leave out "none", Where picks
 * entries by their parallel kind, and Levels expands a set id into two-part keys. A lambda that
 * returns an empty sequence demands nothing of that record. Nothing is read from a store until the
 * Values function of an entry is enumerated.
 */
using Eraville.Services.Cfg;
using static Eraville.Tests.Services.Cfg.Checker.CfgReference;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>
/// Every cross-reference between the tables, one line per column: "column X of table A refers to B".
/// Id columns must resolve; where a column uses 0 for "none" it is read through <see cref="Opt(int)"/>.
/// Text ids of names must exist; other text ids may be 0 (no text).
/// </summary>
internal static class CfgReferenceRules
{
    /// <summary>
    /// A column listed as [r.x] must resolve even when it is 0, whereas Opt lets 0 through; the
    /// same holds for keys, where goldConsume 0 demands "0-1" but Levels with id 0 demands nothing.
    /// Upgrade costs stop at maxLv - 1: lvConsume 300 with maxLv 5 demands "300-1" to "300-4", and
    /// maxLv 1 demands none. Tests such as preId[0] == 0 treat a leading 0 as an empty list and
    /// throw on an array with no elements, while ElementAtOrDefault turns a missing element into 0.
    /// </summary>
    public static readonly IReadOnlyList<CfgReference> All =
    [
        Of<ProductLvCfg>("itemId", r => [r.itemId], CfgTarget.ProductItem),
        Of<ProductLvCfg>("materialId", r => r.materialId, CfgTarget.Item),
        Of<ProductLvCfg>("lvTitle", r => Opt(r.lvTitle), CfgTarget.Text),
        Of<ProductLvCfg>("lvDesc", r => Opt(r.lvDesc), CfgTarget.Text),
        Of<ProductLvCfg>("lvExplain", r => Opt(r.lvExplain), CfgTarget.Text),

        Of<ProductCfg>("itemId", r => [r.itemId], CfgTarget.Item),
        Of<ProductCfg>("limitId", r => Opt(r.limitId), CfgTarget.Limit),
        Of<ProductCfg>("techId", r => Opt(r.techId), CfgTarget.TechTree),
        Of<ProductCfg>("materialShow", r => r.materialShow, CfgTarget.Item),
        Of<ProductCfg>("surpriseDesc", r => Opt(r.surpriseDesc), CfgTarget.Text),
        OfKey<ProductCfg>("itemId, maxLv (a level row per level)", r => Levels(r.itemId, 1, r.maxLv), CfgTarget.ProductLvRow),

        Of<EquipCollectCfg>("equipList", r => r.equipList, CfgTarget.Equip),
        Of<EquipCollectCfg>("dropId", r => r.dropId, CfgTarget.Drop),
        Of<EquipCollectCfg>("name", r => [r.name], CfgTarget.Text),

        Of<EquitShowCfg>("name", r => [r.name], CfgTarget.Text),

        // Reward lists take value1 as the item id for every entry: 1 and 2 are the gold and diamond items.
        Of<DropCfg>("value1", r => r.value1, CfgTarget.Item),

        Of<AnswerCfg>("questionDesc", r => [r.questionDesc], CfgTarget.Text),
        Of<AnswerCfg>("desc", r => r.desc, CfgTarget.Text),
        Of<AnswerCfg>("reward", r => r.reward, CfgTarget.Drop),

        OfText<OrderCfg>("npc", r => r.npc, CfgTarget.Npc),

        Of<ItemCfg>("name", r => [r.name], CfgTarget.Text),
        Of<ItemCfg>("desc", r => Opt(r.desc), CfgTarget.Text),
        Of<ItemCfg>("itemValue (chest drops 0-2)", r => r.itemType == 4 ? r.itemValue.Take(3) : [], CfgTarget.Drop),
        Of<ItemCfg>("itemValue1 (chest contents)", r => r.itemType == 4 ? r.itemValue1 : [], CfgTarget.Item),
        OfText<ItemCfg>("linkType", r => Link(r.linkType), CfgTarget.ViewTypeName),
        OfText<ItemCfg>("linkType2", r => Link(r.linkType2), CfgTarget.ViewTypeName),
        Of<ItemCfg>("linkDesc", r => r.linkType == "0" ? [] : Opt(r.linkDesc), CfgTarget.Text),
        Of<ItemCfg>("linkDesc2", r => r.linkType2 == "0" ? [] : Opt(r.linkDesc2), CfgTarget.Text),

        Of<FunctionPreviewCfg>("name", r => [r.name], CfgTarget.Text),
        Of<FunctionPreviewCfg>("desc", r => Opt(r.desc), CfgTarget.Text),
        Of<FunctionPreviewCfg>("dropId", r => [r.dropId], CfgTarget.Drop),
        Of<FunctionPreviewCfg>("limitId", r => [r.limitId], CfgTarget.Limit),
        OfText<FunctionPreviewCfg>("linkType", r => Link(r.linkType), CfgTarget.ViewTypeName),

        Of<AdRewardCfg>("addId", r => r.addId[0] == 0 ? [] : r.addId, CfgTarget.Item),

        Of<MonsterCfg>("name", r => [r.name], CfgTarget.Text),
        Of<MonsterCfg>("desc", r => Opt(r.desc), CfgTarget.Text),
        OfKey<MonsterCfg>("attId", r => Levels(r.attId, 1, 1), CfgTarget.AttRow),

        Of<RocketLevelCfg>("itemId", r => Opt(r.itemId[0]), CfgTarget.Item),
        Of<RocketLevelCfg>("buffvalue2 (kind 1)", r => Where(r.buffvalue2, r.rocketBuff, 1), CfgTarget.Drop),
        Of<RocketLevelCfg>("partIconName", r => Opt(r.partIconName), CfgTarget.Text),
        Of<RocketLevelCfg>("iconName", r => Opt(r.iconName), CfgTarget.Text),
        Of<RocketLevelCfg>("propertyDisplay", r => Opt(r.propertyDisplay), CfgTarget.Text),

        Of<ArchitectureCfg>("desc", r => [r.desc], CfgTarget.Text),
        Of<ArchitectureCfg>("acDesc", r => Opt(r.acDesc), CfgTarget.Text),
        Of<ArchitectureCfg>("functionDesc", r => Opt(r.functionDesc), CfgTarget.Text),
        OfKey<ArchitectureCfg>("lvConsume (levels 1 to maxLv-1)", r => Levels(r.lvConsume, 1, r.maxLv - 1), CfgTarget.ConsumeRow),
        Of<ArchitectureCfg>("lvitemConsume", r => Opt(r.lvitemConsume), CfgTarget.Consume),
        OfKey<ArchitectureCfg>("attId (levels 1 to maxLv)", r => Levels(r.attId, 1, r.maxLv), CfgTarget.AttRow),
        Of<ArchitectureCfg>("limitId", r => Opt(r.limitId), CfgTarget.Limit),
        OfKey<ArchitectureCfg>("developmentConsume", r => Levels(r.developmentConsume, 1, 1), CfgTarget.ConsumeRow),
        Of<ArchitectureCfg>("Id (its look)", r => [r.Id], CfgTarget.ArchitectureShow),

        Of<ArchitectureShowCfg>("Id", r => [r.Id], CfgTarget.Architecture),
        Of<ArchitectureShowCfg>("upDesc1", r => OptAll(r.upDesc1), CfgTarget.Text),
        Of<ArchitectureShowCfg>("upDesc2", r => OptAll(r.upDesc2), CfgTarget.Text),

        Of<TechTreeCfg>("techName", r => [r.techName], CfgTarget.Text),
        Of<TechTreeCfg>("techDesc", r => Opt(r.techDesc), CfgTarget.Text),
        Of<TechTreeCfg>("rankName", r => Opt(r.rankName), CfgTarget.Text),
        Of<TechTreeCfg>("preId", r => r.preId[0] == 0 ? [] : r.preId, CfgTarget.TechTree),
        Of<TechTreeCfg>("openLimt", r => Opt(r.openLimt), CfgTarget.Limit),
        Of<TechTreeCfg>("openValue (buildings)", r => Where(r.openValue, r.openType, 1), CfgTarget.Architecture),
        Of<TechTreeCfg>("openValue (products)", r => Where(r.openValue, r.openType, 2), CfgTarget.Product),
        Of<TechTreeCfg>("openValue (products)", r => Where(r.openValue, r.openType, 2), CfgTarget.ProductItem),
        OfKey<TechTreeCfg>("goldConsume", r => [(r.goldConsume, 1)], CfgTarget.ConsumeRow),

        Of<TradeCfg>("techId", r => r.techId, CfgTarget.OrderGroup),
        Of<TradeCfg>("rewardId", r => r.rewardId, CfgTarget.Drop),

        Of<NpcCfg>("name", r => [r.name], CfgTarget.Text),
        Of<NpcCfg>("dec", r => r.dec, CfgTarget.Text),

        Of<SignCfg>("dropId", r => [r.dropId], CfgTarget.Drop),

        Of<TaskCfg>("taskDes", r => [r.taskDes], CfgTarget.Text),
        Of<TaskCfg>("mainTaskDes", r => Opt(r.mainTaskDes), CfgTarget.Text),
        Of<TaskCfg>("tastDrop", r => [r.tastDrop], CfgTarget.Drop),
        OfText<TaskCfg>("linkType", r => Link(r.linkType), CfgTarget.ViewTypeName),

        Of<CommodityCfg>("shopType", r => [r.shopType], CfgTarget.Shop),
        Of<CommodityCfg>("typeValue2 (DropRandom)", r => r.commodityType == 6 ? [r.typeValue2[0]] : [], CfgTarget.Drop),

        Of<LostPropertyCfg>("sec", r => Opt(r.sec), CfgTarget.Text),
        Of<LostPropertyCfg>("reward", r => [r.reward], CfgTarget.Drop),

        Of<ExploreEventsCfg>("desc", r => Opt(r.desc), CfgTarget.Text),
        Of<ExploreEventsCfg>("typeValue (Fighting)", r => r.eventType == 1 ? [r.typeValue] : [], CfgTarget.Monster),
        Of<ExploreEventsCfg>("typeValue (Answer)", r => r.eventType == 3 ? [r.typeValue] : [], CfgTarget.Answer),
        Of<ExploreEventsCfg>("eventReward", r => Opt(r.eventReward), CfgTarget.Drop),

        OfKey<ExploreLevelCfg>("levelAtt", r => Levels(r.levelAtt, 1, 1), CfgTarget.AttRow),
        Of<ExploreLevelCfg>("randomEvent", r => r.randomEvent, CfgTarget.ExploreEvents),
        Of<ExploreLevelCfg>("levelReward", r => [r.levelReward], CfgTarget.Drop),
        Of<ExploreLevelCfg>("bossId", r => [r.bossId], CfgTarget.ExploreEvents),
        Of<ExploreLevelCfg>("name", r => [r.name], CfgTarget.Text),
        Of<ExploreLevelCfg>("previewItem", r => r.previewItem, CfgTarget.Item),

        Of<ExploreTeamCfg>("itemId", r => OptAll(r.itemId), CfgTarget.Item),
        Of<ExploreTeamCfg>("partIconName", r => Opt(r.partIconName), CfgTarget.Text),
        Of<ExploreTeamCfg>("iconName", r => Opt(r.iconName), CfgTarget.Text),

        Of<CultureLevelCfg>("desc", r => [r.desc], CfgTarget.Text),

        Of<ConsumeCfg>("itemId (Item entries)", r => Where(r.itemId, r.consumeType, 2), CfgTarget.Item),

        Of<EquipCfg>("name", r => [r.name], CfgTarget.Text),
        Of<EquipCfg>("desc", r => Opt(r.desc), CfgTarget.Text),
        Of<EquipCfg>("buffDesc", r => OptAll(r.buffDesc), CfgTarget.Text),
        OfKey<EquipCfg>("attId (levels 1 to maxLv)", r => Levels(r.attId, 1, r.maxLv), CfgTarget.AttRow),
        OfKey<EquipCfg>("placeAttId (levels 1 to maxLv)", r => Levels(r.placeAttId, 1, r.maxLv), CfgTarget.AttRow),
        OfKey<EquipCfg>("lvUpConsume (levels 1 to maxLv-1)", r => Levels(r.lvUpConsume, 1, r.maxLv - 1), CfgTarget.ConsumeRow),
        OfKey<EquipCfg>("lockConsume", r => [(r.lockConsume, 1)], CfgTarget.ConsumeRow),

        Of<WishCfg>("wishPool", r => r.wishPool, CfgTarget.Drop),
        Of<WishCfg>("consume", r => r.consume, CfgTarget.Consume),
        Of<WishCfg>("wishPoolTitle", r => Opt(r.wishPoolTitle), CfgTarget.Text),

        Of<LimitCfg>("limitValue1 (ScienceLimit)", r => Where(r.limitValue1, r.limitType, 1), CfgTarget.TechTree),
        Of<LimitCfg>("limitValue1 (ProductLimit)", r => Where(r.limitValue1, r.limitType, 2), CfgTarget.ProductItem),
        Of<LimitCfg>("limitValue1 (ArchitectureLimit)", r => Where(r.limitValue1, r.limitType, 3), CfgTarget.Architecture),
        Of<LimitCfg>("limitValue1 (RoleLimit: attribute name)",
            r => Where(r.limitValue1, r.limitType, 4).Select(t => t + CfgManager.AttTypeTextBase), CfgTarget.Text),
        Of<LimitCfg>("limitDesc", r => r.limitDesc, CfgTarget.Text),

        // The constants that name other tables (element meanings as the features read them).
        Of<DisorderlyCfg>("mixedValue[0] of 2 MakeQueueConsume, 9 TreasureConsume",
            r => r.Id is 2 or 9 ? [r.mixedValue[0]] : [], CfgTarget.Consume),
        Of<DisorderlyCfg>("mixedValue[1] of 10-12 mini-game rewards",
            r => r.Id is >= 10 and <= 12 ? [r.mixedValue.ElementAtOrDefault(1)] : [], CfgTarget.Drop),
        Of<DisorderlyCfg>("mixedValue of 18 SurpriseDrop, 32 AdvertisingReward",
            r => r.Id is 18 or 32 ? r.mixedValue : [], CfgTarget.Drop),
        Of<DisorderlyCfg>("mixedValue[0] of 21 AdTimesReward, 23 OnlineReward",
            r => r.Id is 21 or 23 ? [r.mixedValue[0]] : [], CfgTarget.Drop),
        Of<DisorderlyCfg>("mixedValue[0] of 25-27 unlock conditions",
            r => r.Id is >= 25 and <= 27 ? [r.mixedValue[0]] : [], CfgTarget.Limit),
        Of<DisorderlyCfg>("mixedValue[2] of 31 SecretaryAd (0 = 40811001)",
            r => r.Id == 31 ? [r.mixedValue.ElementAtOrDefault(2) is var d and not 0 ? d : 40811001] : [],
            CfgTarget.Drop),
    ];

    /// <summary>0 means "none".</summary>
    private static IEnumerable<int> Opt(int value) => value == 0 ? [] : [value];

    /// <summary>A jump target; "0" or an empty field means no link.</summary>
    private static IEnumerable<string> Link(string viewType) => viewType is "0" or "" ? [] : [viewType];

    /// <summary>
    /// Drops zeros one at a time and keeps the rest, so [0, 512, 0] yields just 512 and an empty
    /// array yields nothing. This differs from the rules that test element 0 and then skip the
    /// whole array. Positions are lost in the result, so it cannot be fed to Where, which pairs
    /// values with kinds by index.
    /// </summary>
    private static IEnumerable<int> OptAll(int[] values) => values.Where(v => v != 0);

    /// <summary>The values whose parallel kind is <paramref name="kind"/>.</summary>
    private static IEnumerable<int> Where(int[] values, int[] kinds, int kind) =>
        values.Where((_, i) => i < kinds.Length && kinds[i] == kind);

    /// <summary>The keys id-from … id-to of a per-level set; none when the set id is 0.</summary>
    private static IEnumerable<(int, int)> Levels(int id, int from, int to) =>
        id == 0 ? [] : Enumerable.Range(from, Math.Max(0, to - from + 1)).Select(level => (id, level));
}
