using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;

namespace Eraville.Rewards.Views;

/// <summary>The surprise lottery: a chest over the offer's four rewards. Opening the chest once is free and pays one
/// of them at random; a video pays them all, or the other three after the free pick, and ends the offer.</summary>
/// <remarks>The draw is taken (and saved) when the chest is tapped or the video answers, and handed to the reward
/// window once the chest has opened; a window discarded meanwhile hands it over at once, and a game that went away
/// meanwhile grants it at the next start. While the chest opens the window does not close.</remarks>
public sealed class AdLotteryView : BoundView
{
    public const float OpenDelay = 2.5f;
    public const string OpenClip = "open";
    public const string WaitClip = "wait";

    public SkeletonHelper? skeletonGraphic;
    public readonly List<Node> listBoxObj = [];
    public readonly List<Node?> listSlot = [];
    public readonly List<Image?> listIcon = [];
    public readonly List<Node?> listGotTips = [];
    public readonly List<Text?> listNum = [];
    public Text? timeText, videoLabel, tapTip;
    public bool isBoxClick;
    public List<DropCfg> dropCfgs = [];
    public readonly List<int> rewardType = [];
    public readonly List<int> rewardValue = [];
    public int index = -1;
    private int _showId;
    private int _refreshId;

    /// <summary>The current offer had its free pick (kept with the offer, so also after a reopen or a restart).</summary>
    public bool hasLottery => AdLotteryProxy.hasLottery;

    /// <summary>The chest is opening: a draw waits for its reward window.</summary>
    public bool IsOpening => _showId != 0;

    protected override void Bind()
    {
        skeletonGraphic = Part<SkeletonHelper>("Panel/Chest/Rig");
        foreach (var path in new[] { "Panel/Chest/ChestBtn", "Panel/Chest/TapTip" })
            if (PartNode(path) is { } box) listBoxObj.Add(box);
        tapTip = Part<Text>("Panel/Chest/TapTip/Label");
        timeText = Part<Text>("Panel/TimeText");
        videoLabel = Part<Text>("Panel/VideoBtn/Label");
        for (var i = 0; i < AdLotteryProxy.OfferSize; i++)
        {
            var slot = $"Panel/Rewards/Slot{i}";
            listSlot.Add(PartNode(slot));
            listIcon.Add(Part<Image>(slot + "/Icon"));
            listGotTips.Add(PartNode(slot + "/Got"));
            listNum.Add(Part<Text>(slot + "/Num"));
        }
        SetClick("Panel/Chest/ChestBtn", OnLotteryBoxClick);
        SetClick("Panel/VideoBtn", OnVideoBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
        _refreshId = ScheduleHelper.Schedule(RefreshTime, 1, ScheduleHelper.Repeatforever, 1);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        rewardType.Clear();
        rewardValue.Clear();
        dropCfgs = [.. AdLotteryProxy.GetLotteryDate()];
        for (var a = 0; a < listSlot.Count; a++)
        {
            listSlot[a].SetShown(a < dropCfgs.Count);
            MarkGot(a, false);
            if (a >= dropCfgs.Count) continue;
            var reward = AdLotteryProxy.Reward(dropCfgs[a]);
            if (CfgManager.GetCfg<ItemCfg>(reward.id) is { } item) listIcon[a]?.SetItemImage(item.itemIcon, false);
            listNum[a].SetText("x" + UIHelper.CurrencyNumFormat(reward.count));
            rewardType.Add(reward.id);
            rewardValue.Add(reward.count);
        }
        index = hasLottery ? AdLotteryProxy.lotteryInfo.freePick : -1;
        MarkGot(index, true);
        ShowBoxes(true);
        RefreshLabels();
        RefreshTime();
    }

    /// <summary>The 1 s refresh: the offer's time left; an offer that ran out takes the window with it.</summary>
    public void RefreshTime()
    {
        if (IsDestroyed) return;
        timeText.SetText("剩余时间 " + TimeHelper.GetFormatTime((int)AdLotteryProxy.remainTime));
        if (!AdLotteryProxy.canShowNewLottery && !IsOpening && ViewManager.IsViewOpened(viewType)) Close(false);
    }

    private void RefreshLabels()
    {
        tapTip.SetText(hasLottery ? "已免费开启" : "点击宝箱免费开启");
        videoLabel.SetText(hasLottery ? $"看视频领取剩余{Math.Max(0, dropCfgs.Count - 1)}个" : "看视频全部领取");
    }

    /// <summary>The free pick: once per offer, while the chest is not opening.</summary>
    public void OnLotteryBoxClick()
    {
        if (isBoxClick || IsOpening || hasLottery) return;
        if (AdLotteryProxy.TakeFreePick() is null) return;
        isBoxClick = true;
        index = AdLotteryProxy.lotteryInfo.freePick;
        OpenChest(ShowItem);
    }

    public void ShowItem()
    {
        _showId = 0;
        ShowBoxes(true);
        MarkGot(index, true);
        RefreshLabels();
        skeletonGraphic?.PlayAnim(0, WaitClip, true);
        AdLotteryProxy.DeliverDrawn();
    }

    public void OnVideoBtnClick()
    {
        if (IsOpening || AdLotteryProxy.lotteryInfo.videoDrawn || dropCfgs.Count == 0) return;
        Platform.CreateRewardVideo(videoCB, AdLotteryProxy.VideoReason, "");
    }

    /// <summary>The video's answer: a finished one pays every reward left, once the chest has opened.</summary>
    public void videoCB(bool watched)
    {
        if (!watched || AdLotteryProxy.TakeVideoDraw().Count == 0) return;
        if (IsDestroyed || !Node.ActiveInHierarchy)
        {
            AdLotteryProxy.DeliverDrawn();
            return;
        }
        OpenChest(ShowAllItem);
    }

    public void ShowAllItem()
    {
        _showId = 0;
        ShowBoxes(true);
        for (var a = 0; a < dropCfgs.Count; a++) MarkGot(a, true);
        ViewManager.CloseView(ViewType.AdLotteryView, true, true);
        AdLotteryProxy.DeliverDrawn();
    }

    public void OnCloseBtnClick()
    {
        if (IsOpening) return;
        Close(false);
        if (hasLottery) AdLotteryProxy.StartRefreshNew();
    }

    /// <inheritdoc />
    public override void OnBlcakMaskTouchClose(bool bClean) => OnCloseBtnClick();

    private void OpenChest(Action then)
    {
        ShowBoxes(false);
        skeletonGraphic?.PlayAnim(0, OpenClip, false);
        _showId = ScheduleHelper.ScheduleOnce(then, OpenDelay);
    }

    /// <summary>A reward's received mark, which takes the place of its amount.</summary>
    private void MarkGot(int a, bool got)
    {
        if (a < 0 || a >= listGotTips.Count) return;
        listGotTips[a].SetShown(got);
        listNum[a]?.Node.SetActive(!got);
    }

    private void ShowBoxes(bool shown)
    {
        foreach (var box in listBoxObj) box.SetActive(shown);
    }

    protected override void OnDisable() => isBoxClick = false;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ScheduleHelper.UnSchedule(_refreshId);
        if (_showId == 0) return;
        ScheduleHelper.UnSchedule(_showId);
        _showId = 0;
        AdLotteryProxy.DeliverDrawn();
    }
}
