/*
 * Names the sets of keys that a reference may point to and computes each from a CfgStore when
 * asked. The factories Ids, UniqueKeys and Column cover the three sources: a record's Id, its
 * GetUniqueKey text, or one integer column. Every key is a string, so ids, two-part keys and enum
 * names can all be checked in the same way, provided that both sides format them alike.
 */
using System.Globalization;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>Something a column can refer to: the set of keys of one table (ids, unique keys or a column's values).</summary>
internal sealed record CfgTarget(string Name, Func<CfgStore, IEnumerable<string>> Keys)
{
    public static readonly CfgTarget Item = Ids<ItemCfg>("Item");
    public static readonly CfgTarget Text = Ids<LanguageCfg>("Language");
    public static readonly CfgTarget Limit = Ids<LimitCfg>("Limit");
    /// <summary>
    /// Uses the dropId column instead of the row Id, because a drop is a group of rows: any one row
    /// with that dropId makes a reference valid, and the same key can be yielded several times.
    /// </summary>
    public static readonly CfgTarget Drop = Column<DropCfg>("Drop.dropId", r => r.dropId);
    public static readonly CfgTarget DropRow = UniqueKeys<DropCfg>("Drop dropId-subId");
    public static readonly CfgTarget Architecture = Ids<ArchitectureCfg>("Architecture");
    public static readonly CfgTarget ArchitectureShow = Ids<ArchitectureShowCfg>("ArchitectureShow");
    public static readonly CfgTarget Product = Ids<ProductCfg>("Product");
    /// <summary>
    /// Differs from Product, which holds row Ids: a rule must choose the one its column really
    /// stores, as the two numbers need not agree.
    /// </summary>
    public static readonly CfgTarget ProductItem = Column<ProductCfg>("Product.itemId", r => r.itemId);
    public static readonly CfgTarget ProductTypeLine = Column<ProductCfg>("Product.productType", r => r.productType);
    public static readonly CfgTarget ProductLvRow = UniqueKeys<ProductLvCfg>("ProductLv itemId-productLv");
    public static readonly CfgTarget TechTree = Ids<TechTreeCfg>("TechTree");
    public static readonly CfgTarget Consume = Column<ConsumeCfg>("Consume.consumeId", r => r.consumeId);
    public static readonly CfgTarget ConsumeRow = UniqueKeys<ConsumeCfg>("Consume consumeId-subId");
    /// <summary>
    /// Two-part keys for one level of an attribute set. The rules reach them through OfKey, so
    /// attId 500 at level 2 is looked up as "500-2".
    /// </summary>
    public static readonly CfgTarget AttRow = UniqueKeys<AttCfg>("Att attId-subId");
    public static readonly CfgTarget Equip = Ids<EquipCfg>("Equip");
    public static readonly CfgTarget ExploreEvents = Ids<ExploreEventsCfg>("ExploreEvents");
    public static readonly CfgTarget Monster = Ids<MonsterCfg>("Monster");
    public static readonly CfgTarget Answer = Ids<AnswerCfg>("Answer");
    public static readonly CfgTarget Shop = Ids<ShopCfg>("Shop");
    public static readonly CfgTarget Npc = UniqueKeys<NpcCfg>("Npc.skeletonName");
    public static readonly CfgTarget OrderGroup = Column<OrderCfg>("Order.techId", r => r.techId);
    public static readonly CfgTarget Disorderly = Ids<DisorderlyCfg>("Disorderly");
    public static readonly CfgTarget AdReward = Ids<AdRewardCfg>("AdReward");
    public static readonly CfgTarget Trade = Ids<TradeCfg>("Trade");
    public static readonly CfgTarget SignDay = UniqueKeys<SignCfg>("Sign signType-subId");
    public static readonly CfgTarget Wish = Ids<WishCfg>("Wish");
    public static readonly CfgTarget RocketLevel = Ids<RocketLevelCfg>("RocketLevel");
    /// <summary>
    /// The keys come from the ViewType enum and the store is ignored. Names are case-sensitive
    /// under ordinary string comparison, so a link must be spelled exactly like the member.
    /// </summary>
    public static readonly CfgTarget ViewTypeName = new("ViewType member", _ => Enum.GetNames<ViewType>());

    /// <summary>
    /// The one number format shared by keys and references. The invariant culture keeps the text,
    /// including a minus sign, the same on every machine, so equal numbers give equal strings.
    /// </summary>
    public static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The lambda captures no store, so one static target serves any number of stores and reads the
    /// table afresh each time Keys is enumerated.
    /// </summary>
    private static CfgTarget Ids<T>(string name) where T : BaseCfg =>
        new(name, s => s.GetCfgList<T>().Select(r => Dec(r.Id)));

    /// <summary>
    /// The text is whatever the record's GetUniqueKey returns, so a reference to such a target has
    /// to build the same form; OfKey joins its two numbers with a hyphen.
    /// </summary>
    private static CfgTarget UniqueKeys<T>(string name) where T : BaseCfg =>
        new(name, s => s.GetCfgList<T>().Select(r => r.GetUniqueKey()));

    /// <summary>
    /// Yields one key per row without removing repeats, so a caller that needs a set or a count of
    /// distinct keys must reduce them itself.
    /// </summary>
    private static CfgTarget Column<T>(string name, Func<T, int> column) where T : BaseCfg =>
        new(name, s => s.GetCfgList<T>().Select(r => Dec(column(r))));
}
