/*
 * Lists the table keys that the game's code relies on by constant, and the fewest elements that
 * certain Disorderly rows may hold. Each entry of All joins a CfgTarget, a reason and the keys
 * wanted, so a check can look for each key among those the target yields for a store. Matching is
 * by text, which is why Ids and Range pass numbers through CfgTarget.Dec, while the sign-in days
 * are spelled out as two-part keys. Values taken from GameConfig are read when this class is
 * initialized, so GameConfig.instance has to be usable by then.
 */
using Eraville.Framework;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>Ids the game's code names directly, so the shipped tables must hold them.</summary>
internal static class CfgFixedIds
{
    /// <summary>
    /// Built once, so a later change to GameConfig does not alter the keys. Zeros in
    /// NavigationBtnLimitId are dropped before the lookup, because a 0 there would otherwise be
    /// demanded as a Limit row. The Disorderly entry walks the enum itself, so a new DisorderlyType
    /// member demands a row with no edit here. The sign-in entry crosses cycles 1 and 2 with days 1
    /// to maxSignDay, giving "1-1", "1-2" and so on, then "2-1".
    /// </summary>
    public static readonly IReadOnlyList<(CfgTarget Target, string Why, IReadOnlyList<string> Keys)> All =
    [
        (CfgTarget.Item, "gold and diamonds in reward lists", Ids(1, 2)),
        (CfgTarget.Item, "raw materials of buildings 1-3", Ids(10001, 10002, 10003)),
        (CfgTarget.Item, "repair tool and wish tokens", Ids(10301, 10302, 10303)),
        (CfgTarget.Item, "the three chests", Ids(10401, 10402, 10403)),
        (CfgTarget.Item, "the mini-game ticket", Ids(10701)),
        (CfgTarget.Item, "product-type tab icons", Range(90001, 90014)),
        (CfgTarget.Item, "the first order's product", Ids(GameConfig.instance.firstOrderItemId)),
        (CfgTarget.Drop, "material purchase offers", Ids(GameConfig.instance.BuyMaterialDropId)),
        (CfgTarget.Drop, "mini-game reward preview", Ids(40310099)),
        (CfgTarget.Drop, "tutorial wish, lottery and secretary drops", Ids(888, 40800001, 40811001)),
        (CfgTarget.Limit, "navigation buttons", Ids(GameConfig.NavigationBtnLimitId.Where(id => id != 0).ToArray())),
        (CfgTarget.Limit, "the era change", Ids(GameConfig.EraChangeLimitID)),
        (CfgTarget.Limit, "feature previews", Ids(GameConfig.instance.FunctionPreciewOpenLimitId)),
        (CfgTarget.Limit, "lost-and-found, surprise rewards and the secretary", Ids(4000001, 4000007, 4000008)),
        (CfgTarget.Disorderly, "every DisorderlyType", Ids(Enum.GetValues<DisorderlyType>().Select(t => (int)t).ToArray())),
        (CfgTarget.AdReward, "every AdRewardType", Range(1, 12)),
        (CfgTarget.Architecture, "resource buildings", Range(1, 3)),
        (CfgTarget.Architecture, "functional buildings", Range(101, 107)),
        (CfgTarget.Architecture, "factories of product types 1-14", Range(201, 214)),
        (CfgTarget.ProductTypeLine, "products of every product type", Range(1, 14)),
        (CfgTarget.TechTree, "tech nodes named by the tutorial", Ids(100, 103, 201, 202)),
        (CfgTarget.Trade, "car, ship and rocket trade", Range(1, 3)),
        (CfgTarget.OrderGroup, "customer orders of every tech rank", Range(1, GameConfig.RoleAttributeLimit.Count)),
        (CfgTarget.Wish, "the default wish pool", Ids(GameConfig.WishPollId)),
        (CfgTarget.Consume, "wish pool prices", Ids(7001, 7002)),
        (CfgTarget.SignDay, "both sign-in cycles, every day",
            [.. Enumerable.Range(1, 2).SelectMany(c => Enumerable.Range(1, GameConfig.maxSignDay).Select(d => $"{c}-{d}"))]),
        (CfgTarget.Text, "product-type names", Range(CfgManager.ProductTypeTextBase + 1, CfgManager.ProductTypeTextBase + 14)),
        (CfgTarget.Text, "role attribute and collection-type names",
            Range(CfgManager.AttTypeTextBase + 11, CfgManager.AttTypeTextBase + 16)),
        (CfgTarget.Text, "texts the game fills with arguments", Ids([.. GameTexts.All.Select(t => t.Id)])),
    ];

    /// <summary>Disorderly rows whose readers take elements by index: the fewest elements each must hold.</summary>
    public static readonly IReadOnlyDictionary<DisorderlyType, int> DisorderlyMinimumLength = new Dictionary<DisorderlyType, int>
    {
        [DisorderlyType.MaterialBuy] = 1,
        [DisorderlyType.GamepkReward] = 2,
        [DisorderlyType.GameStoneReward] = 2,
        [DisorderlyType.GameMinorReward] = 2,
        [DisorderlyType.SurpriseDrop] = 8,
        [DisorderlyType.UrgentOrderValue] = 6,
        [DisorderlyType.GameConsume] = 3,
        [DisorderlyType.AdvertisingLottery] = 5,
        [DisorderlyType.SecretaryAd] = 4,
        [DisorderlyType.AdvertisingReward] = 8,
    };

    /// <summary>
    /// Keeps order and duplicates, and gives an empty array, which demands nothing, when there are
    /// no ids. For example, 10001 becomes "10001", the same text that an Ids or Column target
    /// yields for that number.
    /// </summary>
    private static string[] Ids(params int[] ids) => [.. ids.Select(CfgTarget.Dec)];

    /// <summary>
    /// Both ends are included, while Enumerable.Range takes a count, hence the + 1: Range(101, 107)
    /// gives seven keys, "101" to "107". An upper end just below the lower one gives no keys;
    /// anything lower makes the count negative and throws.
    /// </summary>
    private static string[] Range(int from, int to) => Ids([.. Enumerable.Range(from, to - from + 1)]);
}
