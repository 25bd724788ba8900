using Eraville.Framework.Events;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class BuildingTests : IDisposable
{
    private readonly TownSession _town = new();

    public void Dispose() => _town.Dispose();

    private List<(GEventType Type, int Value)> Record(params GEventType[] types)
    {
        var seen = new List<(GEventType, int)>();
        foreach (var type in types) ListenerManager.Add(type, data => seen.Add((type, data?.intParameter ?? 0)));
        return seen;
    }

    [Fact]
    public void New_game_has_one_record_per_row_in_id_order_with_the_unconditioned_ones_built_except_1_and_201()
    {
        _town.Start();

        Assert.Equal(
            [(1, 0, true), (2, -1, false), (101, 1, true), (102, -1, false), (201, 0, true), (202, -1, false)],
            _town.Save.building.Select(b => (b.Id, b.Lv, b.IsOpenUp)));
    }

    [Fact]
    public void First_build_of_factory_201_unlocks_type_1_with_its_first_product_only()
    {
        _town.Start();
        var seen = Record(GEventType.ProductTypeUnlock, GEventType.ProductNewUnlock, GEventType.BuildingUpgrade);

        BuildingProxy.Upgrade(201, true);

        Assert.True(ProductProxy.IsUnlockType(1));
        Assert.Equal([TownTables.Hoe], ProductProxy.GetUnlockList().Select(p => p.Id));
        Assert.Equal(1, ProductProxy.GetMsg(TownTables.Hoe)!.Lv);
        Assert.Equal(TownTables.Sickle, ProductProxy.GetTypeMsg(1)!.NextUnLockPId);
        Assert.Equal([(GEventType.ProductTypeUnlock, 1), (GEventType.BuildingUpgrade, 201)], seen);
        Assert.False(ProductProxy.IsUnlockType(2));
    }

    [Fact]
    public void A_trade_building_whose_condition_passes_goes_from_locked_to_built_in_one_check()
    {
        _town.Start();
        BuildingProxy.Upgrade(201, true);
        var seen = Record(GEventType.BuildingUpgrade, GEventType.BuildingUnlock);

        BuildingProxy.Upgrade(201, true); // level 2 is building 102's condition

        var depot = BuildingProxy.GetMsg(102)!;
        Assert.Equal((1, true), (depot.Lv, depot.IsOpenUp));
        // The unlock check listens first, so 102's events come inside the raise of 201's.
        Assert.Equal([(GEventType.BuildingUpgrade, 102), (GEventType.BuildingUnlock, 102), (GEventType.BuildingUpgrade, 201)], seen);
        Assert.Equal(102, BuildingProxy.isNeedOpenTipsView);
    }

    [Fact]
    public void Building_the_ore_field_sets_yield_and_capacity_and_grants_half_the_capacity_as_bonus()
    {
        _town.Start();

        BuildingProxy.Upgrade(1, true);

        var ore = MaterialProxy.GetMsg(TownTables.Ore)!;
        Assert.Equal((1200, 240, 120, 0f), (ore.Yield, ore.Capacity, ore.Reward, ore.Natural));
        Assert.Equal(120, MaterialProxy.GetTotalNum(ore));
    }

    // These replace the old rule that the bonus stock was not limited by the capacity: the lumber camp showed
    // 待收取 90 beside 容量 60. The empty-stock row is the plain case (raised 0 to 1 at capacity 100: bonus 50).
    [Theory]
    [InlineData(100, 0f, 0, 50)]     // empty stock: the whole half
    [InlineData(100, 100f, 0, 0)]    // full stock: nothing
    [InlineData(100, 70.9f, 0, 30)]  // more than half full: up to the capacity, counting whole units only
    [InlineData(100, 50f, 0, 50)]    // exactly half full: the half still fits
    [InlineData(100, 20f, 60, 20)]   // bonus stock already held counts towards the capacity
    [InlineData(100, 0f, 130, 0)]    // a bonus above the capacity (loading cuts it now) gets nothing more
    [InlineData(101, 0f, 0, 50)]     // the half is cut to whole units
    public void Build_bonus_stock_never_lifts_the_stock_above_the_capacity_guarded(int capacity, float natural, int reward, int bonus)
    {
        var stock = new MaterialMsg { Capacity = capacity, Natural = natural, Reward = reward };

        Assert.Equal(bonus, MaterialProxy.UpgradeBonus(stock, capacity));
        Assert.Equal(reward, stock.Reward);
    }

    [Fact]
    public void Upgrading_the_ore_field_on_an_uncollected_full_stock_fills_it_to_the_new_capacity_only_guarded()
    {
        _town.Start();
        BuildingProxy.Upgrade(1, true); // 120 bonus at capacity 240
        var ore = MaterialProxy.GetMsg(TownTables.Ore)!;
        ore.Natural = ore.Capacity;     // then its own stock fills: 360 held

        BuildingProxy.Upgrade(1, true); // capacity 504: half would be 252, 144 fits

        Assert.Equal((504, 264), (ore.Capacity, ore.Reward));
        Assert.Equal(504, MaterialProxy.GetTotalNum(ore));
    }

    [Fact]
    public void Upgrading_at_the_highest_level_changes_and_raises_nothing()
    {
        _town.Start();
        var seen = Record(GEventType.BuildingUpgrade);

        BuildingProxy.Upgrade(101, true);

        Assert.Equal(1, BuildingProxy.GetMsg(101)!.Lv);
        Assert.Empty(seen);
    }

    [Fact]
    public void Only_upgrades_to_level_2_or_more_are_reported()
    {
        _town.Start();
        _town.Game.Analytics.Clear();

        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(1, true);

        var report = Assert.Single(_town.Game.Analytics, a => a.Name == "gameplay_building");
        Assert.Contains("\"level\":1", report.Body, StringComparison.Ordinal);
        Assert.Contains("\"levelup\":2", report.Body, StringComparison.Ordinal);
    }

    /// <summary>A building row added after the save was made must get its record, or it could never unlock.</summary>
    [Fact]
    public void Loading_an_older_save_creates_the_records_of_rows_added_since_and_keeps_the_others()
    {
        var saved = new UserData
        {
            building =
            [
                new BuildingMsg(1, 1, 3) { IsOpenUp = true },
                new BuildingMsg(3, 101, 1),
                new BuildingMsg(2, 201, 2),
            ],
        };
        saved.scienceInfo.scienceItemInfos.Add(new Eraville.Progression.ScienceItemInfo { id = 104 });

        _town.StartWith(saved);

        Assert.Equal(
            [(1, 3), (2, -1), (101, 1), (102, -1), (201, 2), (202, -1)],
            _town.Save.building.Select(b => (b.Id, b.Lv)));
        Assert.NotNull(BuildingProxy.GetMsg(202));

        ListenerManager.Trigger(GEventType.ScienceTechItemUnlock);

        Assert.Equal(0, BuildingProxy.GetMsg(202)!.Lv); // node 104 was already researched: the new factory unlocks
        Assert.Equal(1, BuildingProxy.GetMsg(102)!.Lv); // and the depot's condition (201 at level 2) holds too
    }
}
