using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>The car run's offer: accepting opens the car trade window; cancelling leaves the run unaccepted.</summary>
public sealed class TrainTradeChatView : BoundView
{
    protected override void Bind()
    {
        SetClick("Panel/SubmitBtn", OnSubmitBtnClick);
        SetClick("Panel/CancelBtn", OnCancelBtnClick);
    }

    public void OnSubmitBtnClick()
    {
        Close(false);
        TrainTradeProxy.SetIsAccept(true, TradeType.CarTrade);
        ViewManager.OpenView(ViewType.TrainTradeView);
    }

    public void OnCancelBtnClick() => Close(false);
}
