/*
 * Draws an event's reward row and previews it, leaving the row in _dCfg for the derived windows to
 * grant or pass on. Awake clones the widgets once, and each OnOpen draws again and refills them.
 * Derived classes call the base OnOpen before they read _dCfg.
 */
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Exploration.Events;

/// <summary>The box and pre-battle windows: the event's reward row, drawn once at open and shown in four widgets.</summary>
public abstract class ExploreEventDropView : ExploreEventWindow
{
    public const int RewardItemCount = 4;

    public Node? RewardListNode;
    public Node? RewardIitemNode;
    public readonly List<ExploreEventRewardItem> _rewardList = [];
    public ExploreEventsCfg? _eCfg;
    public DropCfg? _dCfg;

    protected override void Awake()
    {
        RewardListNode = Node.PartNode("Panel/Rewards");
        RewardIitemNode = Node.PartNode("Panel/Rewards/Item");
        if (RewardListNode is null || RewardIitemNode is null) return;
        for (var i = 0; i < RewardItemCount; i++)
        {
            var copy = RewardIitemNode.Clone(RewardListNode);
            copy.Name = "Item" + i;
            if (copy.GetComponent<ExploreEventRewardItem>() is { } item) _rewardList.Add(item);
        }
        RewardIitemNode.SetActive(false);
    }

    /// <summary>Draws the event's reward row (one row by weight) and shows its first four entries.</summary>
    public override void OnOpen(ViewOpenData? data)
    {
        base.OnOpen(data);
        _eCfg = null;
        // Cleared before the early returns, so an event that cannot be found leaves no row from an
        // earlier opening to be granted.
        _dCfg = null;
        if (_openData is not { } open || open.EventId <= 0) return;
        _eCfg = CfgManager.GetCfg<ExploreEventsCfg>(open.EventId);
        if (_eCfg is null) return;
        // The only draw per opening; drawing again later could give a different row from the one
        // on show.
        _dCfg = CommonProxy.GetDropCfgByDropId(_eCfg.eventReward, 0);
        ShowRewards(_dCfg);
    }

    private void ShowRewards(DropCfg? row)
    {
        // An entry needs a value in all three arrays, so lengths 4, 3 and 3 show three widgets and
        // hide the fourth. A null row counts as 0, which hides them all and keeps the row! below
        // from being reached.
        var n = row is null ? 0 : Math.Min(row.dropType.Length, Math.Min(row.value1.Length, row.value2.Length));
        for (var i = 0; i < _rewardList.Count; i++)
        {
            _rewardList[i].Node.SetActive(i < n);
            if (i < n) _rewardList[i].SetData(row!.dropType[i], row.value1[i], row.value2[i]);
        }
    }
}
