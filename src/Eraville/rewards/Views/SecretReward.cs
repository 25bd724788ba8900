using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Views;

/// <summary>One daily secretary milestone: its diamonds, a red point while it is reached and unclaimed, a check once
/// claimed. A tap pays a claimable one at once.</summary>
public sealed class SecretReward : BoundItem
{
    public Text? textCount;
    public Node? imageRed, imageGot;
    public bool canRewardClick;
    public int currentIndex;
    public int rewardNum;

    protected override void BindParts()
    {
        textCount = Node.Part<Text>("Count");
        imageRed = Node.PartNode("RedPoint");
        imageGot = Node.PartNode("Got");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (Node.GetComponent<Button>() is { } button) button.OnClick.AddListener(GetReward);
    }

    public void SetUI(int index)
    {
        Bind();
        currentIndex = index;
        canRewardClick = SecretaryProxy.CanClaim(index);
        imageRed.SetShown(canRewardClick);
        imageGot.SetShown(SecretaryProxy.GetRewardedList().Contains(index));
        rewardNum = SecretaryProxy.RewardNum(index);
        textCount.SetText("x" + rewardNum);
    }

    public void GetReward()
    {
        if (!canRewardClick) return;
        SecretaryProxy.ClaimMilestone(currentIndex);
        SetUI(currentIndex);
    }

}
