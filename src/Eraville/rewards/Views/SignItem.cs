/*
 * Turns a sign-in config row into the look of one day card. The window calls SetData with the
 * current day and whether that day is signed, and this sets the marks, the icon and the texts.
 * Between such calls the extra-reward event swaps only the signed mark and the extra button,
 * working from the marks already on the card.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Views;

/// <summary>One day card of the sign-in window: the day's reward, signed, today's and extra-reward marks.</summary>
public sealed class SignItem : BoundItem
{
    public Node? HaveSignMask, SelectMask, TomorrowMask, BtnExtra;
    public Text? CountText, DayText;
    public Image? Icon;
    public SignCfg? _data;

    protected override void BindParts()
    {
        HaveSignMask = Node.PartNode("HaveSignMask");
        SelectMask = Node.PartNode("SelectMask");
        TomorrowMask = Node.PartNode("TomorrowMask");
        BtnExtra = Node.PartNode("BtnExtra");
        CountText = Node.Part<Text>("CountText");
        DayText = Node.Part<Text>("DayText");
        Icon = Node.Part<Image>("Icon");
    }

    protected override void OnEnable() => ListenerManager.Add(GEventType.OnSignExtraReresh, onSignExtraReresh, this);

    protected override void OnDisable() => ListenerManager.Remove(GEventType.OnSignExtraReresh, this);

    /// <summary>Draws the card of <paramref name="signData"/>'s day against the window's day (days before it are
    /// signed); today's card is marked while today is not signed, tomorrow's once it is.</summary>
    public void SetData(SignCfg signData, int day, bool haveSign)
    {
        Bind();
        _data = signData;
        var extra = SignProxy.GetExtraStateByDay(signData.subId);
        // Strictly less: with day 3, cards 1 and 2 count as signed, while card 3 gets SelectMask
        // or TomorrowMask depending on haveSign.
        var signed = signData.subId < day;
        HaveSignMask.SetShown(signed && !extra);
        BtnExtra.SetShown(signed && extra);
        SelectMask.SetShown(!haveSign && signData.subId == day);
        TomorrowMask.SetShown(haveSign && signData.subId == day);
        DayText.SetText($"第{signData.subId}天");
        Icon?.SetItemImage(signData.signIcon, false);
        var row = CommonProxy.GetDropCfgByDropId(signData.dropId, 0);
        // The amount is the first value2 entry of the drop row; a missing row or an empty array
        // leaves the text blank.
        CountText.SetText(row is { value2.Length: > 0 } ? row.value2[0].ToString(CultureInfo.InvariantCulture) : "");
    }

    public void onSignExtraReresh(GEventData? _)
    {
        if (_data is null) return;
        // The day is not kept on the card, so signed is read back from the marks: SetData shows
        // exactly one of these two on a signed card and neither on the others.
        var signedNow = HaveSignMask?.ActiveSelf == true || BtnExtra?.ActiveSelf == true;
        var extra = SignProxy.GetExtraStateByDay(_data.subId);
        BtnExtra.SetShown(signedNow && extra);
        HaveSignMask.SetShown(signedNow && !extra);
    }

}
