using Eraville.Commerce;
using Eraville.Services.Cfg;

namespace Eraville.Town.Hud;

/// <summary>What the town screen shows of a trade kind's run, read from the trade-run model once a second.</summary>
/// <remarks>The cool-down of a run ends at its start + duration + cool-down. The HUD's timer shows at most the
/// cool-down; the harbour's overlay on the map shows the time left as it is, so right after an early departure its
/// bar is wider than its usual 95 % of the frame. A kind is "used up" for today as the model counts it: a daily
/// limit of 0 means no limit.</remarks>
public static class TradeTimerRules
{
    /// <summary>How the HUD button of a trade kind looks now.</summary>
    /// <param name="Button">What to do with the button: keep it as it is, show it, or hide it (with its end clip).</param>
    /// <param name="TimerShown">Whether the timer node shows.</param>
    /// <param name="RedTipShown">Whether the red tip shows; null keeps its state.</param>
    public readonly record struct HudTimer(HudButton Button, bool TimerShown, bool? RedTipShown, string Text, float BarFraction);

    public enum HudButton
    {
        Keep,
        Show,
        HideWithClip,
    }

    /// <summary>Whole seconds until the run's cool-down ends, truncated toward zero.</summary>
    public static int Left(OrderGroupInfo run, TradeCfg cfg, double now) => (int)(run.createTime + cfg.duration + cfg.cd - now);

    /// <summary>True when today's runs of the kind are used up.</summary>
    public static bool UsedUp(OrderGroupInfo run, TradeCfg cfg) => cfg.limitTimes != 0 && run.FinishCount >= cfg.limitTimes;

    /// <summary>The HUD timer of a kind; null when the kind has a run but no trade row (nothing changes then).</summary>
    public static HudTimer? Hud(OrderGroupInfo? run, TradeCfg? cfg, double now)
    {
        if (run is null) return new HudTimer(HudButton.Keep, false, false, "", 0);
        if (cfg is null) return null;
        if (UsedUp(run, cfg)) return new HudTimer(HudButton.HideWithClip, false, null, "", 0);
        var left = Left(run, cfg, now);
        if (left <= 0) return new HudTimer(HudButton.Show, false, null, "", 0);
        var timer = !run.active;
        var shown = Math.Min(cfg.cd, left);
        var fraction = cfg.cd > 0 ? 0.95f * shown / cfg.cd : 0;
        return new HudTimer(HudButton.Show, timer, !timer, Framework.Schedule.TimeHelper.GetFormatTime(shown), fraction);
    }

    /// <summary>The harbour's cool-down overlay: its text and bar fraction, or null when it is hidden.</summary>
    public static (string Text, float BarFraction)? ShipOverlay(OrderGroupInfo? run, TradeCfg? cfg, double now, bool canShowProgressTips)
    {
        if (run is null || cfg is null || run.active || !canShowProgressTips || UsedUp(run, cfg)) return null;
        var left = Left(run, cfg, now);
        if (left <= 0) return null;
        var fraction = cfg.cd > 0 ? 0.95f * left / cfg.cd : 0;
        return (Framework.Schedule.TimeHelper.GetFormatTime(left), fraction);
    }
}
