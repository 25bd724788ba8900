using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Views;
using Eraville.Services.Platform;

namespace Eraville.Rewards.Views;

/// <summary>The seven-day sign-in window, opened from the sign-in building: seven day cards, the sign button (greyed
/// once today is signed) and each signed day's extra reward for a video.</summary>
public sealed class SignView : BoundView
{
    public readonly SignItem?[] listSignItem = new SignItem?[GameConfig.maxSignDay];
    public Node? getBtns, btnHui;
    public int _signDay;
    public int _dropId;
    public int _extraSignDay;

    protected override void Bind()
    {
        for (var i = 0; i < listSignItem.Length; i++)
        {
            var day = i + 1;
            listSignItem[i] = Part<SignItem>($"Panel/Days/Day{day}");
            SetClick($"Panel/Days/Day{day}/BtnExtra", () => OnExtraGetBtnClick(day));
        }
        getBtns = PartNode("Panel/GetBtns");
        btnHui = PartNode("Panel/BtnHui");
        SetClick("Panel/GetBtns/GetBtn", OnGetBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data) => InitSignData();

    /// <summary>Draws the cards against today's day of the cycle.</summary>
    public void InitSignData()
    {
        (_signDay, _dropId) = SignProxy.PrepareWindow();
        var haveSign = SignProxy.GetHaveSign();
        for (var i = 0; i < listSignItem.Length; i++)
            if (SignProxy.GetSignCfg(i + 1) is { } row) listSignItem[i]?.SetData(row, _signDay, haveSign);
        getBtns.SetShown(!haveSign);
        btnHui.SetShown(haveSign);
    }

    /// <summary>Signs today in; the reward window shows and grants the day's reward.</summary>
    public void OnGetBtnClick()
    {
        if (!SignProxy.SignToday()) return;
        Close(false);
    }

    public void OnExtraGetBtnClick(int signDay)
    {
        if (!SignProxy.GetExtraStateByDay(signDay) || signDay > SignProxy.SignedDays()) return;
        _extraSignDay = signDay;
        Platform.CreateRewardVideo(viewCB, SignProxy.ExtraVideoReason, "");
    }

    /// <summary>The video's answer: a finished one pays the day's extra reward.</summary>
    public void viewCB(bool watched)
    {
        if (!watched) return;
        SignProxy.ClaimExtra(_extraSignDay);
        Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
