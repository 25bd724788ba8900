/*
 * Checks the rules for unlocking culture levels and adding up their gains, without any window.
 * Each test starts a town session on a table of three levels, raises the role attribute that the
 * levels need, and calls the static CultureProxy. Results are read from the proxy, from RoleProxy
 * and from the unlocked ids in the save.
 */
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Tests.Town;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class CultureProxyTests : IDisposable
{
    /// <summary>
    /// Needs are 10, 20 and 30. Levels 1 and 3 add 2 and 5 to gain 1, and level 2 adds 3 to gain 2.
    /// </summary>
    private readonly TownSession _town = ProgressionTables.Session(("CultureLevel", Lines(
        "1^1^r1^10^1^2^0^47000001", "2^1^r1^20^2^3^0^47000002", "3^2^r2^30^1^5^0^47000003")));

    public CultureProxyTests() => _town.Start();

    public void Dispose() => _town.Dispose();

    [Fact]
    public void A_value_exactly_at_the_need_unlocks_and_one_below_does_not()
    {
        var unlocked = 0;
        ListenerManager.Add(GEventType.CultureBuffUnlock, _ => unlocked++);
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 9);
        CultureProxy.Unlock(1);
        Assert.False(CultureProxy.IsUnLock(1));
        Assert.False(CultureProxy.HasCanUnlock());

        RoleProxy.AddAttributeVal(ProgressionTables.Att, 1);
        Assert.True(CultureProxy.HasCanUnlock());
        CultureProxy.Unlock(1);
        // The repeated call must change nothing: one saved id, a gain of 2 and not 4, and a single
        // event.
        CultureProxy.Unlock(1);

        Assert.Equal([1], _town.Save.CultureLvUnlockId);
        Assert.Equal((2, 2, 1), (RoleProxy.GetGain(1), CultureProxy.GetGainValDic(1), unlocked));
    }

    [Fact]
    public void A_later_reachable_level_unlocks_out_of_order_while_the_current_stays_the_earliest_locked()
    {
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 30);
        CultureProxy.Unlock(3);

        Assert.Equal(1, CultureProxy.GetCurrCultureId());
        Assert.Equal((5, CultureItemLockState.Unlock, CultureItemLockState.CanUnLock),
            (CultureProxy.GetGainValDic(1), CultureProxy.GetState(3), CultureProxy.GetState(2)));
        Assert.False(CultureProxy.IsAllUnlocked());
    }

    [Fact]
    public void With_every_level_unlocked_the_current_is_the_last_and_totals_survive_a_restart()
    {
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 30);
        foreach (var id in new[] { 2, 1, 3 }) CultureProxy.Unlock(id);
        Assert.Equal((3, true, false), (CultureProxy.GetCurrCultureId(), CultureProxy.IsAllUnlocked(), CultureProxy.HasCanUnlock()));

        // Running Init again must give the same totals, not doubled ones: 2 + 5 = 7 for gain 1, 3
        // for gain 2 and 0 for gain 3.
        CultureProxy.Init();

        Assert.Equal((7, 3, 0), (CultureProxy.GetGainValDic(1), CultureProxy.GetGainValDic(2), CultureProxy.GetGainValDic(3)));
    }
}
