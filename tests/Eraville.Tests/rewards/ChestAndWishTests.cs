/*
 * Covers chests, from warehouse stock through the unlock slots to opening, and wishes, from the
 * token price to the reward window. The chest tests put units in the warehouse, have BoxProxy list
 * them, place them in slots and then move the clock or credit time against the 600 s wait. The
 * wish tests hand out tokens and read what was drawn from the windows that the session records.
 * The proxies are static, so a test has to start its session before it uses them, and replaced
 * hooks are put back afterwards.
 */
using Eraville.Framework.Events;
using Eraville.Rewards;
using Eraville.Services.Save;

using Eraville.Tests.Town;
using Eraville.Town;
using Xunit;
using static Eraville.Tests.Rewards.CollectionTables;

namespace Eraville.Tests.Rewards;

[Collection(GameCollection.Name)]
public sealed class ChestAndWishTests : IDisposable
{
    private readonly CollectionSession _s = new();
    private readonly List<string> _toasts = [];
    /// <summary>
    /// The toast handler is static; the one found here is kept so that Dispose can restore it.
    /// </summary>
    private readonly Action<string> _toastBefore = Eraville.Services.Platform.Platform.ShowToast;

    public ChestAndWishTests() => Eraville.Services.Platform.Platform.ShowToast = _toasts.Add;

    public void Dispose()
    {
        Eraville.Services.Platform.Platform.ShowToast = _toastBefore;
        _s.Dispose();
    }

    /// <summary>
    /// GetItem adds to the stock in spite of its name. The list of chest units is built from that
    /// stock, so it has to be initialised again after the change.
    /// </summary>
    private void PutChests(int count)
    {
        WarehouseProxy.GetItem(Chest, count, "");
        BoxProxy.InitBoxDataList();
    }

    [Fact]
    public void Chest_units_are_listed_one_per_unit_and_a_new_save_lights_the_house_once_one_is_held()
    {
        _s.Start();
        Assert.False(BoxProxy.CheckRedPoint());
        PutChests(3);
        Assert.Equal(3, BoxProxy.allBoxDataList.Count);
        Assert.Equal([40401001, 40401002, 40401003], BoxProxy.allBoxDataList[0].dropIdList);
        Assert.Equal(600, BoxProxy.allBoxDataList[0].unlockTime);
        Assert.True(BoxProxy.CheckRedPoint());
    }

    [Theory]
    [InlineData(1, BoxProxy.SlotsFullToast)]
    [InlineData(3, BoxProxy.AllSlotsBusyToast)]
    public void A_chest_for_a_full_row_of_slots_is_refused_with_the_right_toast(int slots, string toast)
    {
        _s.Start();
        // A new save has one slot, so the loop opens slots - 1 more.
        for (var i = 1; i < slots; i++) BoxProxy.UnlockNewSite();
        PutChests(slots + 1);
        for (var i = 0; i < slots; i++) Assert.True(BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList[i]));
        // Index slots is still valid here because placing a chest doesn't shorten the list.
        Assert.False(BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList[slots]));
        Assert.Equal(toast, _toasts.Single());
        // Placed chests have left the warehouse, and the refused one is still there.
        Assert.Equal(1, WarehouseProxy.GetItemCount(Chest));
        BoxProxy.UnlockNewSite();
        // Three slots are the limit: 1 becomes 2, while 3 stays 3.
        Assert.Equal(Math.Min(3, slots + 1), _s.Save.boxInfo.BoxQueueCount);
    }

    [Fact]
    public void The_tick_readies_a_due_chest_once_without_the_chest_page()
    {
        _s.Start();
        var ready = 0;
        ListenerManager.Add(GEventType.BoxCanOpen, _ => ready++);
        PutChests(1);
        BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList[0]);
        // After 599 of 600 seconds the chest still has 1 s to go.
        _s.Game.Step(1f, 599);
        Assert.False(BoxProxy.GetUnlockBoxState(0));
        Assert.Equal(1, BoxProxy.GetBoxColdTime(0), 0);
        // The chest falls due on the first of these 30 ticks; the later ones must not raise the
        // event again.
        _s.Game.Step(1f, 30);
        Assert.True(BoxProxy.GetUnlockBoxState(0));
        Assert.True(BoxProxy.CheckRedPoint());
        Assert.Equal(1, ready);
    }

    [Fact]
    public void A_credit_that_covers_the_rest_readies_the_slot_and_opening_slot_zero_moves_slot_one_down()
    {
        _s.Start();
        BoxProxy.UnlockNewSite();
        PutChests(2);
        BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList[0]);
        _s.Game.Clock.Advance(100);
        BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList[1]);
        // Slot 1 keeps counting, as 200 s doesn't cover its 600 s. Slot 0 has waited 100 s, so the
        // 600 s credited to it are more than the 500 s left, and its credit goes back to 0 once it
        // is ready.
        BoxProxy.ReduceBoxColdTime(1, 200);
        var second = BoxProxy.GetBoxDataByIndex(1)!;
        BoxProxy.ReduceBoxColdTime(0, 600);
        Assert.True(BoxProxy.GetUnlockBoxState(0));
        Assert.Equal(0, BoxProxy.GetBoxDataByIndex(0)!.boxColdTime);
        BoxProxy.RemoveUnlockBoxData(0);
        // The same object moves down with its 200 s of credit, so the second chest loses no time.
        // Opening also adds one to both the total and the daily count.
        Assert.Same(second, BoxProxy.GetBoxDataByIndex(0));
        Assert.Equal(200, second.boxColdTime);
        Assert.Equal((1, 1), (_s.Save.boxInfo.UnlockBoxCount, _s.Save.boxInfo.TodayUnlockBoxCount));
    }

    /// <summary>Replaces the rule that a start recomputes readiness from the clock alone (which put a chest paid
    /// with diamonds, its credit zeroed, back to counting).</summary>
    [Theory]
    [InlineData(0, 600, 0)] // diamonds: the whole unlock time credited at once
    [InlineData(100, 500, 0)] // a video cut that covers the rest
    [InlineData(100, 500, -3600)] // and the clock set back an hour before the restart
    public void A_chest_paid_ready_is_counting_again_after_a_restart_guarded(int waited, int credit, int clockShift)
    {
        _s.Start();
        PutChests(1);
        BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList[0]);
        _s.Game.Clock.Advance(waited);
        BoxProxy.ReduceBoxColdTime(0, credit);
        Assert.True(BoxProxy.GetUnlockBoxState(0));
        var saved = UserDataJson.Serialize(_s.Save);
        // The second round starts from the save that the first one wrote, so the ready mark must
        // also survive being loaded and saved again.
        for (var start = 0; start < 2; start++)
        {
            using var again = new CollectionSession();
            // A new session begins at the default time, so it is moved to the moment of the save,
            // or an hour before it: 100 - 3600 = -3500 s.
            again.Game.Clock.Advance(waited + clockShift);
            again.Start(UserDataJson.Deserialize(saved));
            // Gives the tick a chance to set the chest back to counting before the state is read.
            again.Game.Step(1f, 3);
            Assert.True(BoxProxy.GetUnlockBoxState(0));
            Assert.True(BoxProxy.CheckRedPoint());
            saved = UserDataJson.Serialize(again.Save);
        }
    }

    [Fact]
    public void A_chest_draws_one_row_per_drop_and_keeps_every_column()
    {
        _s.Start();
        // Each of the three drops gives one row with two rewards, gold and ore, so six entries
        // come back in the order of the drops.
        var list = WishProxy.RandomReward([40401001, 40401002, 40401003]);
        Assert.Equal([(1, 50), (TownTables.Ore, 2), (1, 60), (TownTables.Ore, 3), (1, 70), (TownTables.Ore, 4)],
            list.Select(i => (i.id, i.count)));
    }

    [Fact]
    public void A_triple_wish_spends_the_triple_price_and_shows_three_draws_in_one_window()
    {
        _s.Start();
        // 100 tokens are exactly the triple price; three single wishes at 40 would need 120.
        // Nothing is left for the single wish below, which is refused and opens no window.
        WarehouseProxy.GetItem(LowToken, 100, "");
        var pool = WishProxy.GetWishPoolById(1)!;
        Assert.True(WishProxy.Wish(pool, pool.lowConsumeId, 3));
        Assert.Equal(0, WarehouseProxy.GetItemCount(LowToken));
        Assert.Equal(3, _s.Windows.Single().List.Count);
        Assert.False(WishProxy.Wish(pool, pool.lowConsumeId, 1));
        Assert.Single(_s.Windows);
    }

    [Fact]
    public void The_tutorial_wish_takes_the_pressed_price_and_draws_once_from_its_own_drop()
    {
        _s.Start();
        // Puts the game at the tutorial's wish step. The hook is static, so the finally block has
        // to reset it even when an assertion fails.
        Eraville.Progression.GuideHooks.CurStep = () => WishProxy.GuideWishStep;
        try
        {
            WarehouseProxy.GetItem(LowToken, 100, "");
            var pool = WishProxy.GetWishPoolById(1)!;
            WishProxy.Wish(pool, pool.lowConsumeId, 3);
            Assert.Equal(0, WarehouseProxy.GetItemCount(LowToken));
            // Three draws were asked for and the triple price of 100 was taken, yet a single
            // reward of 888 is shown.
            Assert.Equal([(1, 888)], _s.Windows.Single().List.Select(i => (i.id, i.count)));
        }
        finally
        {
            Eraville.Progression.GuideHooks.Reset();
        }
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_low_tier_lights_from_its_single_price(int held, bool can)
    {
        _s.Start();
        WarehouseProxy.GetItem(LowToken, held, "");
        Assert.Equal(can, WishProxy.IsCanWish(WishProxy.LowConsumeId, 1, false));
        Assert.Equal(40, WishProxy.GetResumeNum());
        Assert.Equal(100, WishProxy.GetThreeConsumeNum(WishProxy.LowConsumeId));
    }
}
