using System.Globalization;
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Rewards.Views;

/// <summary>The secretary: a video motivates her (one more stack of the manufacture boost and more boost time); the
/// upper bar shows the stacks, the lower one today's videos with their diamond milestones, the box the time left.</summary>
/// <remarks>The bars and markers assume five stacks and five milestones, which the table check holds the data to.</remarks>
public sealed class SecretaryView : BoundView
{
    public const string DescFormat = "每激励一次秘书，可以让您的制造效率提升{0}%，持续{1}分钟，重复激励可叠加时长并提升激励效果。";
    private const float Steps = 5f;

    public ProgressBar? efficScBar, rewardBar;
    public Node? rewardItem, rewardContent, imagePointer, rewardPointer, imageColdTime;
    public Text? textColdTime, textDesc, textBoost;
    public int secNum, rewarTotalNum;
    public readonly List<SecretReward> createItemList = [];
    private int _refreshId;

    protected override void Bind()
    {
        efficScBar = Part<ProgressBar>("Panel/Bars/EfficBar");
        rewardBar = Part<ProgressBar>("Panel/Bars/RewardBar");
        imagePointer = PartNode("Panel/Bars/EfficPointer");
        rewardPointer = PartNode("Panel/Bars/RewardPointer");
        textBoost = Part<Text>("Panel/Bars/BoostText");
        rewardContent = PartNode("Panel/Bars/Rewards");
        rewardItem = PartNode("Panel/Bars/Rewards/RewardItem");
        rewardItem?.SetActive(false);
        imageColdTime = PartNode("Panel/ColdTime");
        textColdTime = Part<Text>("Panel/ColdTime/Label");
        textDesc = Part<Text>("Panel/Bubble/Desc");
        SetClick("Panel/VideoBtn", OnSecretBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
        imageColdTime?.SetActive(false);
        _refreshId = ScheduleHelper.Schedule(AutoRefreshTime, 1, ScheduleHelper.Repeatforever, 1);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.Add(GEventType.RefreshSecrectaryView, _ => RereshProgressUI(), this);
    }

    protected override void OnDisable() => ListenerManager.Remove(GEventType.RefreshSecrectaryView, this);

    public override void OnOpen(ViewOpenData? data)
    {
        InstanceRewardItem();
        RefreshUI();
        textDesc.SetText(string.Format(CultureInfo.InvariantCulture, DescFormat, SecretaryProxy.perInvent, SecretaryProxy.addTime / 60));
        AutoRefreshTime();
    }

    /// <summary>Makes the milestone widgets once, then only redraws them.</summary>
    public void InstanceRewardItem()
    {
        if (createItemList.Count == 0 && rewardItem is not null && rewardContent is not null)
        {
            for (var i = 0; i < SecretaryProxy.GetUnlockList().Count; i++)
            {
                var copy = rewardItem.Clone(rewardContent);
                copy.Name = "Item" + i;
                copy.Transform.LocalScale = Vector2.One;
                copy.SetActive(true);
                if (copy.GetComponent<SecretReward>() is { } item) createItemList.Add(item);
            }
        }
        for (var i = 0; i < createItemList.Count; i++) createItemList[i].SetUI(i);
    }

    public void RereshProgressUI() => RefreshUI();

    /// <summary>The two bars with their markers, and every milestone.</summary>
    public void RefreshUI()
    {
        secNum = SecretaryProxy.GetSectaryIncentiveNum();
        rewarTotalNum = SecretaryProxy.GetRewardTotalNum();
        if (efficScBar is not null) efficScBar.progress = secNum / Steps;
        if (imagePointer is not null) imagePointer.Transform.LocalPosition = new Vector2(secNum > 0 ? secNum * 100 - 270 : -250, 44);
        textBoost.SetText("+" + SecretaryProxy.GetSecreataryIncentive() + "%");
        if (rewardBar is not null) rewardBar.progress = rewarTotalNum / Steps;
        if (rewardPointer is not null) rewardPointer.Transform.LocalPosition = new Vector2(rewarTotalNum > 0 ? rewarTotalNum * 100 - 270 : -250, -40);
        for (var i = 0; i < createItemList.Count; i++) createItemList[i].SetUI(i);
    }

    /// <summary>The 1 s refresh of the time box: shown with the boost's time left while it runs.</summary>
    public void AutoRefreshTime()
    {
        if (IsDestroyed) return;
        var left = SecretaryProxy.GetColdTime();
        imageColdTime.SetShown(left > 0);
        if (left > 0) textColdTime.SetText("剩余 " + TimeHelper.GetFormatTime(left));
    }

    public void OnSecretBtnClick() => Platform.CreateRewardVideo(videoCB, SecretaryProxy.VideoReason, "");

    /// <summary>The video's answer: a finished one motivates the secretary; a refused one changes nothing.</summary>
    public void videoCB(bool watched)
    {
        if (!watched) return;
        SecretaryProxy.OnVideoWatched();
        if (IsDestroyed) return;
        RefreshUI();
        AutoRefreshTime();
    }

    public void OnCloseBtnClick() => Close(false);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ScheduleHelper.UnSchedule(_refreshId);
    }
}
