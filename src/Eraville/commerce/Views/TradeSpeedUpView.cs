using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>Skips the ship's cool-down between runs, for diamonds (one per started block of seconds) or a video;
/// closes by itself once the cool-down is over.</summary>
/// <remarks>Both ways work out the time still left at the moment they pay: a cool-down that has just ended costs
/// nothing, and a video answered after the run changed speeds nothing up.</remarks>
public sealed class TradeSpeedUpView : BoundView
{
    public const string VideoReason = "贸易-航海贸易cd加速";
    public const int TooFewDiamondsText = 19902003;

    public Text? TextTime;
    public Text? DimondText;
    public Button? BtnDiamond;

    public OrderGroupInfo? _orderGroupInfo;
    public TradeCfg? _tradeCfg;
    public int DiamondCount;
    public int _ratio = 1;
    public int schId;

    protected override void Bind()
    {
        TextTime = Part<Text>("Panel/Time/Text");
        DimondText = Part<Text>("Panel/DiamondBtn/Cost");
        BtnDiamond = Part<Button>("Panel/DiamondBtn");
        SetClick("Panel/DiamondBtn", OnDiamondBtnClick);
        SetClick("Panel/VideoBtn", OnVideoBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    /// <summary>Diamonds for <paramref name="remaining"/> seconds of cool-down at <paramref name="ratio"/> seconds a
    /// diamond: whole blocks, plus one.</summary>
    public static int DiamondCost(int remaining, int ratio) => remaining / Math.Max(1, ratio) + 1;

    public override void OnOpen(ViewOpenData? data)
    {
        _orderGroupInfo = OrderGroupProxy.GetOrderGroupInfo(TradeType.ShipTrade);
        _tradeCfg = CfgManager.GetCfg<TradeCfg>((int)TradeType.ShipTrade);
        _ratio = DisorderlyValues.Get(DisorderlyType.TradeMultipDiamondRatio, 0, 120);
        ScheduleHelper.UnSchedule(schId);
        schId = ScheduleHelper.Schedule(refreshTimeText, 1, ScheduleHelper.Repeatforever, 0);
        if (_orderGroupInfo == null || _tradeCfg == null)
        {
            CloseAfterOpen();
            return;
        }
        refreshTimeText();
    }

    protected override void OnDisable()
    {
        ScheduleHelper.UnSchedule(schId);
        schId = 0;
    }

    /// <summary>Seconds of cool-down left now (0 or less once it is over).</summary>
    public int Remaining()
    {
        if (_orderGroupInfo == null || _tradeCfg == null) return 0;
        return (int)Math.Floor(_orderGroupInfo.createTime + _tradeCfg.duration + _tradeCfg.cd - TimeHelper.GetNowSecond());
    }

    public void refreshTimeText()
    {
        var remaining = Remaining();
        TextTime.SetText(TimeHelper.GetFormatTime(Math.Max(0, remaining)));
        DiamondCount = DiamondCost(Math.Max(0, remaining), _ratio);
        DimondText.SetText(DiamondCount.ToString(CultureInfo.InvariantCulture));
        if (remaining <= 0) Close(false);
    }

    public void OnDiamondBtnClick()
    {
        var remaining = Remaining();
        if (remaining <= 0)
        {
            Close(false);
            return;
        }
        DiamondCount = DiamondCost(remaining, _ratio);
        if (PlayerPrefsManager.userData.diamond < DiamondCount)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(TooFewDiamondsText));
            return;
        }
        PlayerPrefsManager.AddDimaond(-DiamondCount, "", true);
        SpeedUp(remaining);
    }

    public void OnVideoBtnClick()
    {
        var run = TradeRunMark.Of(TradeType.ShipTrade);
        P.CreateRewardVideo(watched =>
        {
            if (!watched || !run.StillCurrent()) return;
            var remaining = Remaining();
            if (remaining > 0) SpeedUp(remaining);
            else if (!IsDestroyed) Close(false);
        }, VideoReason, "");
    }

    public void OnCloseBtnClick() => Close(false);

    // The start moves back by the time left, so the run sits exactly at the end of its cool-down and the next trade
    // tick starts a new one.
    private void SpeedUp(int remaining)
    {
        if (_orderGroupInfo != null)
            OrderGroupProxy.SpeedUpOrderTime(TradeType.ShipTrade, Math.Floor(_orderGroupInfo.createTime) - remaining);
        if (!IsDestroyed) Close(false);
    }
}
