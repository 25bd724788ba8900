namespace Eraville.Town;

/// <summary>The reason texts that every warehouse and currency change carries into the money-flow analytics.</summary>
/// <remarks>The texts go out unchanged; the warehouse compares with <see cref="OrderConsume"/> only.</remarks>
public static class ItemReason
{
    public const string ManufactureGet = "制造获得";
    public const string BuildingCollect = "建筑收取";
    public const string ItemNotEnoughRefill = "道具不足补充";
    public const string AntiqueHouseBoxReward = "古董屋宝箱奖励";
    public const string Secretary = "秘书功能";
    public const string OrderConsume = "订单消耗";
    public const string TradeOrderConsume = "贸易订单消耗";
    public const string ManufactureConsume = "产物制造消耗";
    public const string BuildingUpgradeConsume = "建筑升级消耗";
    public const string ManufactureQueueUpgradeConsume = "制造队列升级消耗";
    public const string AntiqueHouseExchangeConsume = "古董屋兑换消耗";
    public const string CollectionUnlockConsume = "藏品解锁消耗";
    public const string CollectionUpgradeConsume = "藏品升级消耗";
    public const string ExploreTeamUpgradeConsume = "探索队伍升级消耗";
    public const string BoxSiteConsume = "宝箱栏位消耗";
    public const string BoxSpeedUpConsume = "宝箱加速消耗";
    public const string OrderGet = "订单获得";

    /// <summary>Every other change (selling, diamond speed-ups, bought materials, tutorial gifts, debug tools).</summary>
    public const string None = "";
}
