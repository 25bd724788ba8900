/*
 * Shows one rung of the online-time rewards and forwards its claim. SetData binds the rung by
 * index: it looks up the saved entry, the time needed and the drop row, then draws them once.
 * After that Update polls the entry's RewardState each frame, so a change made elsewhere shows
 * without an event. A tap only passes the entry's index to OnlineProxy; the new look follows from
 * the state on a later refresh.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards.Views;

/// <summary>One rung of the online-reward window: its reward, the minutes it takes and its claim button, whose look
/// follows the rung's state every frame.</summary>
public sealed class UIDailyOnlineItem : BoundItem
{
    public Image? coinImage;
    public Node? tip, notRecive, canRecive, hashRecive;
    public Text? rewardTime, rewardCountTextRich;
    public Button? receiveBtn;
    public OnlineRewardInfo? _info;
    public int _time;
    public int _index;

    protected override void BindParts()
    {
        coinImage = Node.Part<Image>("Icon");
        tip = Node.PartNode("Tip");
        rewardTime = Node.Part<Text>("TimeText");
        rewardCountTextRich = Node.Part<Text>("CountText");
        receiveBtn = Node.Part<Button>("ReceiveBtn");
        notRecive = Node.PartNode("ReceiveBtn/NotRecive");
        canRecive = Node.PartNode("ReceiveBtn/CanRecive");
        hashRecive = Node.PartNode("ReceiveBtn/HashRecive");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.SetClick("ReceiveBtn", OnReceiveBtnClick);
    }

    public void SetData(int index)
    {
        Bind();
        _index = index;
        var list = PlayerPrefsManager.userData.onlineInfo.RewardList;
        // An index outside the saved list gives null, which turns RefreshUI and the claim click
        // into no-ops.
        _info = index >= 0 && index < list.Count ? list[index] : null;
        _time = OnlineProxy.GetTimeByIndex(index);
        ProcessDropDisplay(index);
        // Integer division drops the odd seconds: 600 shows 10 minutes, 90 shows 1.
        rewardTime.SetText("在线" + _time / 60 + "分钟");
        RefreshUI();
    }

    /// <summary>The rung's reward: a currency shows its coin, an item its icon.</summary>
    public void ProcessDropDisplay(int id)
    {
        var drop = DisorderlyValues.Get((int)DisorderlyType.OnlineReward, 0, 0);
        // Rungs count from 0 but the drop lookup gets id + 1, so rung 0 asks for 1.
        var row = CommonProxy.GetDropCfgByDropId(drop, id + 1);
        // Only the last rung carries the tip: with 5 targets that is id 4.
        tip.SetShown(id == OnlineProxy.GetTargetNum() - 1);
        // Element 0 of all three arrays is read below, so one empty array is enough to stop here
        // with a blank count.
        if (row is not { dropType.Length: > 0, value1.Length: > 0, value2.Length: > 0 })
        {
            rewardCountTextRich.SetText("");
            return;
        }
        // dropType decides what value1 means: for 1 it is a coin type, and any type but Diamonds
        // gets the coin picture; otherwise it is an item id.
        if (row.dropType[0] == 1) coinImage?.SetItemImage(row.value1[0] == (int)CoinType.Diamonds ? "diamond" : "coin", false);
        else if (CfgManager.GetCfg<ItemCfg>(row.value1[0]) is { } item) coinImage?.SetItemImage(item.itemIcon, false);
        rewardCountTextRich.SetText("x" + UIHelper.CurrencyNumFormat(row.value2[0]));
    }

    protected override void Update() => RefreshUI();

    /// <summary>Exactly one look for the rung's state; the button answers only a reached, unclaimed rung.</summary>
    public void RefreshUI()
    {
        if (_info is null) return;
        notRecive.SetShown(_info.RewardState == OnlineRewardState.NotReceive);
        canRecive.SetShown(_info.RewardState == OnlineRewardState.CanReceive);
        hashRecive.SetShown(_info.RewardState == OnlineRewardState.HashReceive);
        if (receiveBtn is not null) receiveBtn.Interactable = _info.RewardState == OnlineRewardState.CanReceive;
    }

    public void OnReceiveBtnClick()
    {
        if (_info is not null) OnlineProxy.ReceiveOnlineReward(_info.index);
    }

}
