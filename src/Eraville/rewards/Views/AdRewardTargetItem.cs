/*
 * Draws one card of the video milestones and pays it when tapped. AdRewardView calls SetData with
 * the card's target, reward row and index; RefreshUI then derives the state from AdRewardProxy and
 * keeps it in canClick, which OnBtnClick checks. The index, not the target, identifies the
 * milestone to the proxy.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Views;

/// <summary>One video milestone: its target, its reward and its state (not reached, claimable with a red point,
/// claimed under a mask with a check).</summary>
public sealed class AdRewardTargetItem : BoundItem
{
    public Node? bgDark, bgLight, imageGot, mask, redPoint;
    public Image? imageIcon;
    public Text? title, rewardNum;
    public DropCfg? dropData;
    public bool canClick;
    public int _index;
    public int _targetNum;

    protected override void BindParts()
    {
        bgDark = Node.PartNode("BgDark");
        bgLight = Node.PartNode("BgLight");
        imageIcon = Node.Part<Image>("Icon");
        imageGot = Node.PartNode("Got");
        mask = Node.PartNode("Mask");
        redPoint = Node.PartNode("RedPoint");
        title = Node.Part<Text>("Title");
        rewardNum = Node.Part<Text>("Num");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (Node.GetComponent<Button>() is { } button) button.OnClick.AddListener(OnBtnClick);
    }

    public void SetData(int targetNum, DropCfg data, int index)
    {
        // The part fields written below are filled in BindParts, so binding has to come first.
        Bind();
        _targetNum = targetNum;
        dropData = data;
        _index = index;
        title.SetText($"累计观看{targetNum}个");
        // A row with either array null or empty leaves the icon and amount as they were; only the
        // first entry of each array is shown.
        if (data is { value1.Length: > 0, value2.Length: > 0 })
        {
            if (CfgManager.GetCfg<ItemCfg>(data.value1[0]) is { } item) imageIcon?.SetItemImage(item.itemIcon, false);
            rewardNum.SetText("x" + data.value2[0]);
        }
        RefreshUI();
    }

    public void RefreshUI()
    {
        var claimed = AdRewardProxy.isThisRewardGot(_index);
        // With a target of 5, a count of 4 gives false and 5 gives true. A claimed card does not
        // count as reached, so it gets the dark background under its mask.
        var reached = !claimed && AdRewardProxy.GetNowAdNum() >= _targetNum;
        imageGot.SetShown(claimed);
        mask.SetShown(claimed);
        redPoint.SetShown(reached);
        bgLight.SetShown(reached);
        bgDark.SetShown(!reached);
        canClick = reached;
    }

    /// <summary>A reached card's reward through the reward window (no bonus video); an unreached or claimed card
    /// does nothing.</summary>
    public void OnBtnClick()
    {
        if (!canClick) return;
        AdRewardProxy.ClaimMilestone(_index);
        // Reads the state back from the proxy, so a recorded claim clears canClick and a second
        // tap does nothing.
        RefreshUI();
    }

}
