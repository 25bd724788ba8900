/*
 * Tests the sign-in cycle through SignProxy: which day comes next, what it pays, and when the
 * extra reward of a signed day can be claimed. The constructor gives each day of both cycle types
 * its own amount and collects the reward windows, so the list shows which rows were paid and in
 * what order. SignOnNewDays imitates new days by clearing the signed flag; one test moves the real
 * clock instead.
 */
using Eraville.Framework.Reward;
using Eraville.Rewards;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Rewards;

/// <summary>The seven-day sign-in over a small Sign table: first-cycle day d pays d × 10 gold, later cycles d × 100.</summary>
[Collection(GameCollection.Name)]
public sealed class SignTests : IDisposable
{
    private readonly TownSession _s;
    private readonly List<ShowRewardVIewOpenData> _windows = [];

    public SignTests()
    {
        var rows = new List<string>();
        var drops = new List<string>();
        for (var type = 1; type <= 2; type++)
            for (var day = 1; day <= 7; day++)
            {
                // Type and day make a unique id, used for the row and its drop: type 2, day 3
                // gives 23, drop 46600023 and 300 gold.
                var id = type * 10 + day;
                rows.Add($"{id}^{type}^{day}^{46600000 + id}^ic");
                drops.Add(TownTables.Drop(id, 46600000 + id, 1, "1", "1", $"{day * (type == 1 ? 10 : 100)}", 10));
            }
        _s = new TownSession(("Sign", TownTables.Lines([.. rows])), ("Drop", TownTables.Lines([.. drops])));
        RewardWindow.Opener = _windows.Add;
    }

    public void Dispose() => _s.Dispose();

    private SignMsg Msg => SignProxy.signMsg;

    /// <summary>
    /// Single also fails the test if a window holds more or less than one reward.
    /// </summary>
    private int Gold(int i) => _windows[i].List.Single().count;

    private void SignOnNewDays(int days)
    {
        for (var i = 0; i < days; i++)
        {
            // Clearing the flag stands for midnight, because SignToday refuses while it is set;
            // the clock and the day count are left alone.
            SignProxy.SetHavSign(false);
            Assert.True(SignProxy.SignToday());
        }
    }

    [Fact]
    public void A_new_save_starts_on_day_one_with_seven_extras_and_its_first_check_only_clears_the_first_login()
    {
        _s.Start();
        Assert.Equal((1, true, false), (Msg.dayCount, Msg.isFirstRound, Msg.haveSign));
        Assert.Equal(7, Msg.listExtra.Count(e => e));
        Assert.False(PlayerPrefsManager.GetIsFirstLogin());
        // Seven extras are unclaimed, but none counts until its day has been signed.
        Assert.False(SignProxy.GetHaveAnyExtraState());
    }

    [Fact]
    public void Signing_day_seven_ends_the_first_cycle_reports_day_seven_and_later_days_pay_the_later_rows()
    {
        _s.Start();
        SignOnNewDays(7);
        Assert.Equal([10, 20, 30, 40, 50, 60, 70], _windows.Select((_, i) => Gold(i)));
        Assert.All(_windows, w => Assert.Equal(AdRewardType.Sign, w.AdType));
        // The count wraps to 1 as soon as day 7 is signed. Together with the signed flag that
        // means a finished cycle, not a fresh one, which is why the window below still shows seven
        // signed days.
        Assert.Equal((1, false), (Msg.dayCount, Msg.isFirstRound));
        // The report names the day signed; it used to name the next day (1 after day 7).
        Assert.Equal("{\"sign_day\":7}", _s.Game.Analytics.Last(e => e.Name == "sign").Body);
        Assert.Equal(8, SignProxy.PrepareWindow().SignDay); // all seven drawn as signed today
        Assert.Equal(7, SignProxy.SignedDays());

        SignProxy.ClaimExtra(3); // an extra claimed today pays the later-cycle row of its day
        Assert.Equal((300, AdRewardType.NoVideo), (Gold(7), _windows[7].AdType));
        Assert.False(SignProxy.GetExtraStateByDay(3));
        SignProxy.ClaimExtra(3);
        // Seven sign-ins and one extra make eight windows; the repeated claim adds none.
        Assert.Equal(8, _windows.Count);
    }

    [Fact]
    public void Opening_the_window_on_the_first_day_of_a_new_cycle_renews_every_extra()
    {
        _s.Start();
        SignOnNewDays(7);
        SignProxy.ClaimExtra(2);
        SignProxy.SetHavSign(false);
        Assert.True(SignProxy.GetExtraStateByDay(1));
        Assert.False(SignProxy.GetHaveAnyExtraState()); // day 1, not signed: nothing counts as signed
        // Day 2's extra was claimed in the finished cycle; preparing the window with day 1
        // unsigned makes it available again.
        SignProxy.PrepareWindow();
        Assert.True(SignProxy.GetExtraStateByDay(2));
    }

    [Fact]
    public void A_second_sign_in_on_one_day_and_days_without_one_do_not_advance_the_cycle()
    {
        _s.Start();
        SignOnNewDays(2);
        Assert.False(SignProxy.SignToday());
        _s.Game.Clock.Advance(5 * 86400);
        _s.Game.Step(1f, 2);
        // Two sign-ins lead to day 3, and five days away neither skip nor restart the cycle.
        Assert.Equal((3, false), (Msg.dayCount, Msg.haveSign));
        Assert.True(SignProxy.GetHaveAnyExtraState());
    }
}
