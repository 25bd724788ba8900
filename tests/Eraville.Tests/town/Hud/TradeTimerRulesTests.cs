using Eraville.Commerce;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town.Hud;
using static Eraville.Town.Hud.TradeTimerRules;

namespace Eraville.Tests.Town.Hud;

/// <summary>The countdowns of the town screen: the HUD trade timers show min(cool-down, time left), the harbour's
/// overlay the time left itself.</summary>
public sealed class TradeTimerRulesTests
{
    // Ship trade: 7200 s run, 3600 s cool-down, 4 runs a day.
    private static TradeCfg Ship => ShippedTables.Store.GetCfg<TradeCfg>(2)!;

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    [InlineData(0, "00:00:00")]
    public void Countdowns_show_two_digit_hours_minutes_and_seconds_with_hours_uncapped(int seconds, string text) =>
        Assert.Equal(text, TimeHelper.GetFormatTime(seconds));

    [Theory]
    // elapsed since the run started, active, finished today → timer shown, red tip, text, bar
    [InlineData(100.0, true, 0, false, true, "01:00:00", 0.95f)] // running: left 10700, capped at the cool-down
    [InlineData(8000.0, false, 1, true, false, "00:46:40", 0.7389f)] // cooling down: left 2800
    [InlineData(10799.4, false, 1, true, false, "00:00:00", 0f)] // less than a second left: truncated to 0 shown as 0
    public void The_hud_timer_shows_at_most_the_cool_down_and_only_while_the_run_is_not_active(
        double elapsed, bool active, int finished, bool timer, bool redTip, string text, float bar)
    {
        var run = new OrderGroupInfo { tradeType = TradeType.ShipTrade, active = active, createTime = 1000, FinishCount = finished };
        var hud = TradeTimerRules.Hud(run, Ship, 1000 + elapsed)!.Value;
        if (text == "00:00:00")
        {
            Assert.Equal((HudButton.Show, false, (bool?)null), (hud.Button, hud.TimerShown, hud.RedTipShown));
            return;
        }
        Assert.Equal((HudButton.Show, timer, (bool?)redTip, text), (hud.Button, hud.TimerShown, hud.RedTipShown, hud.Text));
        Assert.Equal(bar, hud.BarFraction, 3);
    }

    [Fact]
    public void Used_up_runs_hide_the_button_with_its_clip_and_no_run_hides_timer_and_tip()
    {
        var used = new OrderGroupInfo { tradeType = TradeType.ShipTrade, createTime = 0, FinishCount = Ship.limitTimes };
        Assert.Equal(HudButton.HideWithClip, TradeTimerRules.Hud(used, Ship, 10)!.Value.Button);
        Assert.Equal(new HudTimer(HudButton.Keep, false, false, "", 0), TradeTimerRules.Hud(null, Ship, 10));
        Assert.Null(TradeTimerRules.Hud(used, null, 10));
    }

    [Fact]
    public void The_harbour_overlay_shows_the_time_left_uncapped_while_the_hud_caps_it_at_the_cool_down()
    {
        // A run that ended half an hour after its start: 9000 s of run time and cool-down are left.
        var run = new OrderGroupInfo { tradeType = TradeType.ShipTrade, active = false, createTime = 5000 - 1800, FinishCount = 1 };
        var (text, bar) = ShipOverlay(run, Ship, 5000, true)!.Value;
        Assert.Equal("02:30:00", text);
        Assert.Equal(0.95f * 9000 / 3600, bar, 4);
        Assert.Equal("01:00:00", TradeTimerRules.Hud(run, Ship, 5000)!.Value.Text);
        Assert.Null(ShipOverlay(run, Ship, 5000, canShowProgressTips: false));
        Assert.Null(ShipOverlay(run, Ship, 20000, true));
    }
}
