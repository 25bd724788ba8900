using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>The ship trade window: the run's orders, its gold times the drawn multiplier, the runs left today, the
/// three reward tiers, and the go button that sends the ship off early.</summary>
public sealed class VoyageTradeView : TradeWindow
{
    public Text? TradeCountText;
    public Text? TradeLimitCountText;

    public override TradeType Kind => TradeType.ShipTrade;

    protected override void Bind()
    {
        base.Bind();
        MultCountText = Part<Text>("Panel/Gold/Mult");
        TradeCountText = Part<Text>("Panel/Runs/Count");
        TradeLimitCountText = Part<Text>("Panel/Runs/Limit");
        rewardTemplate = PartNode("Panel/Tiers/RewardItem");
        TradeRewardScrollNodes = [PartNode("Panel/Tiers/Tier1/List"), PartNode("Panel/Tiers/Tier2/List"), PartNode("Panel/Tiers/Tier3/List")];
        SetClick("Panel/GoBtn", OnGoBtnClick);
    }

    protected override void BeforeRows()
    {
        TradeLimitCountText.SetText("/" + _tradeCfg!.limitTimes);
        TradeCountText.SetText((_tradeCfg.limitTimes - _orderGroupInfo!.FinishCount).ToString(CultureInfo.InvariantCulture));
    }

    protected override void AfterRows()
    {
        CheckThreeTiers();
        initReward(_tradeCfg!.rewardId);
    }

    public void OnGoBtnClick() => ViewManager.OpenView(ViewType.TadeGoTipView);
}
