using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>Asks before the ship sets off now: its run ends with the next trade tick, with what it has earned.</summary>
public sealed class TadeGoTipView : BoundView
{
    protected override void Bind()
    {
        SetClick("Panel/GoBtn", OnGoBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public void OnGoBtnClick()
    {
        if (CfgManager.GetCfg<TradeCfg>((int)TradeType.ShipTrade) is { } cfg)
            OrderGroupProxy.SpeedUpOrderTime(TradeType.ShipTrade, TimeHelper.GetNowSecond() - cfg.duration);
        Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
