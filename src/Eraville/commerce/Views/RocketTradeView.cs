using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>The rocket trade window: the run's orders (every tier's, also those the rocket cannot reach yet), its gold
/// times the rocket level's multiplier, the runs left today, the three reward tiers with their level locks, and the
/// way to the rocket's upgrade.</summary>
public sealed class RocketTradeView : TradeWindow
{
    public Text? TradeCountText;
    public Text? TradeLimitCountText;
    public Node? NodeUnlock1;
    public Node? NodeUnlock2;
    public Text? UnlockText1;
    public Text? UnlockText2;
    public RocketLevelCfg? _lvCfg;

    public override TradeType Kind => TradeType.RocketTrade;

    protected override void Bind()
    {
        base.Bind();
        MultCountText = Part<Text>("Panel/Gold/Mult");
        TradeCountText = Part<Text>("Panel/Runs/Count");
        TradeLimitCountText = Part<Text>("Panel/Runs/Limit");
        rewardTemplate = PartNode("Panel/Tiers/RewardItem");
        TradeRewardScrollNodes = [PartNode("Panel/Tiers/Tier1/List"), PartNode("Panel/Tiers/Tier2/List"), PartNode("Panel/Tiers/Tier3/List")];
        NodeUnlock1 = PartNode("Panel/Tiers/Tier2/Lock");
        NodeUnlock2 = PartNode("Panel/Tiers/Tier3/Lock");
        UnlockText1 = Part<Text>("Panel/Tiers/Tier2/Lock/Text");
        UnlockText2 = Part<Text>("Panel/Tiers/Tier3/Lock/Text");
        SetClick("Panel/GoBtn", OnGoBtnClick);
    }

    protected override void BeforeRows()
    {
        ListenerManager.Add(GEventType.OnRocketUpgrade, _ => onRocketUpgrade(), this);
        _lvCfg = CfgManager.GetCfg<RocketLevelCfg>(TrainTradeProxy.RocketLevel);
        // A rocket run gets its multiplier here, so every run delivered through the window has one.
        if (_lvCfg != null) TrainTradeProxy.SetMultCount(Kind, _lvCfg.efficiency / 100f);
        TradeLimitCountText.SetText("/" + _tradeCfg!.limitTimes);
        TradeCountText.SetText((_tradeCfg.limitTimes - _orderGroupInfo!.FinishCount).ToString(CultureInfo.InvariantCulture));
    }

    protected override void AfterRows()
    {
        refreshLevelUnlock();
        CheckThreeTiers();
        initReward(_tradeCfg!.rewardId);
    }

    /// <summary>Which of the second and third tier are still locked at <paramref name="level"/>; a tier without its
    /// unlock level shows no lock.</summary>
    public static (bool Second, bool Third) LockMarks(int[] holdLevel, int level) =>
        (holdLevel.Length > 1 && level < holdLevel[1], holdLevel.Length > 2 && level < holdLevel[2]);

    public void refreshLevelUnlock()
    {
        var hold = _tradeCfg?.holdLevel ?? [];
        if (hold.Length <= 2) Log.Warn("火箭贸易配置数据错误：解锁等级");
        if (hold.Length > 1) UnlockText1.SetText(GameTexts.RocketTierUnlock.Format(hold[1]));
        if (hold.Length > 2) UnlockText2.SetText(GameTexts.RocketTierUnlock.Format(hold[2]));
        var (second, third) = LockMarks(hold, TrainTradeProxy.RocketLevel);
        NodeUnlock1.SetShown(second);
        NodeUnlock2.SetShown(third);
    }

    public void onRocketUpgrade()
    {
        refreshLevelUnlock();
        MultCountText.SetText("x" + TrainTradeProxy.GetMultCount(Kind).ToString(CultureInfo.InvariantCulture));
    }

    public void OnGoBtnClick() => ViewManager.OpenView(ViewType.RocketUpgradeView);
}
