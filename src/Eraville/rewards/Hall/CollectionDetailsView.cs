/*
 * Runs the window of one piece: OnOpen picks the piece by id, SetState shows a face and has it
 * refreshed, and the button handlers pay and change the model. Awake must have found the parts and
 * bound the callbacks first. Each refresh leaves the current price in `_fragmentId`,
 * `_fragmentNum` and `_needNum`, and the handlers spend from those fields, then zero them so that
 * one price is paid once. A restore reaches the normal face through the lock animation's callback,
 * while a level-up stays on its face and reloads the next price.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Hall;

/// <summary>The window of one collection piece (28): the lock face pays fragments for a restore, the normal face shows
/// the owned piece with its buffs and chart, the level-up face pays a level.</summary>
/// <remarks>The window pays every cost through the warehouse before it calls the model. The lock face turns into the
/// normal face only when the "appear" clip of the restore has played.</remarks>
public sealed partial class CollectionDetailsView : BaseView
{
    public const string ShortFragmentsToast = "碎片不足";
    public const string RestoreReason = "藏品解锁消耗";
    public const string UpgradeReason = "藏品升级消耗";

    public Node? LockNode;
    public Image? LockFragmentIcon;
    public Image? LockRankIcon;
    public Text? LockFragmentNumText;
    public SkeletonHelper? LockSkeleton;
    public Button? btnUnlock;
    public Node? NormalNode;
    public Image? NormalIcon;
    public Text? NormalNameText;
    public Text? NormalDesText;
    public Image? NormalRankBg;
    public StarsListCtl? NormalStarsCtl;
    public readonly AttributeMsgCtl?[] NormalAttTextList = new AttributeMsgCtl?[3];
    public PolygonGraphic? NormalPolygon;
    public Node? BuffListNode;
    public Node? BuffItem;
    public Node? NormalGoBtn;
    public Node? GoRedPointObj;
    public Node? NormalMaxLv;
    public Node? UpgradeNode;
    public Node? FragmentNode;
    public Image? UpgradeFragmentIcon;
    public Text? UpgradeFragmentNumText;
    public Node? UpgradeBtnNode;
    public Node? UpgradeRedPointObj;
    public Node? MaxLvNode;
    public SkeletonHelper? lvUpSkeletonUp;
    public SkeletonHelper? lvUpSkeletonDown;
    public Node? MsgNode;
    public Image? UpgradeIcon;
    public Image? ProgressImg;
    public StarsListCtl? UpgradeStarsCtl;
    public readonly AttributeMsgCtl?[] UpgradeAttTextList = new AttributeMsgCtl?[3];
    /// <summary>
    /// Null until OnOpen has found a piece; the refresh methods and the paying handlers return
    /// early on null.
    /// </summary>
    public CollectionMsg? _msg;
    public EquipCfg? _eCfg;
    /// <summary>
    /// The position in this list is the buff's index in the config tables, so the order in which
    /// Awake adds the rows matters.
    /// </summary>
    public readonly List<CollectionBuffItem> _buffItemList = [];
    /// <summary>
    /// Shared by the lock and level-up faces: the face refreshed last decides which item the next
    /// payment takes.
    /// </summary>
    public int _fragmentId;
    public int _fragmentNum;
    /// <summary>
    /// Zero means there is no price to pay, either because none was loaded or because it has just
    /// been paid; both paying handlers refuse it.
    /// </summary>
    public int _needNum;
    public CollectionDetailsViewState _state = CollectionDetailsViewState.None;
    /// <summary>
    /// Written only by refreshUpgradeNode, so it is meaningful only once the level-up face has been
    /// refreshed.
    /// </summary>
    public bool _isMaxLv;

    protected override void Awake()
    {
        LockNode = Node.PartNode("Panel/LockNode");
        LockFragmentIcon = Node.Part<Image>("Panel/LockNode/Cost/FragmentIcon");
        LockRankIcon = Node.Part<Image>("Panel/LockNode/Cost/FragmentIcon/RankIcon");
        LockFragmentNumText = Node.Part<Text>("Panel/LockNode/Cost/NumText");
        LockSkeleton = Node.Part<SkeletonHelper>("Panel/LockNode/LockSkeleton");
        btnUnlock = Node.BindClick("Panel/LockNode/UnlockBtn", OnUnlockBtnClick);
        NormalNode = Node.PartNode("Panel/NormalNode");
        NormalIcon = Node.Part<Image>("Panel/NormalNode/Frame/Icon");
        NormalRankBg = Node.Part<Image>("Panel/NormalNode/Frame");
        NormalNameText = Node.Part<Text>("Panel/NormalNode/NameText");
        NormalDesText = Node.Part<Text>("Panel/NormalNode/DesText");
        NormalStarsCtl = Node.Part<StarsListCtl>("Panel/NormalNode/Stars");
        NormalPolygon = Node.Part<PolygonGraphic>("Panel/NormalNode/Chart/AttPolygon");
        BuffListNode = Node.PartNode("Panel/NormalNode/BuffList");
        BuffItem = Node.PartNode("Panel/NormalNode/BuffList/BuffItem");
        NormalGoBtn = Node.PartNode("Panel/NormalNode/GoBtn");
        GoRedPointObj = Node.PartNode("Panel/NormalNode/GoBtn/RedPoint");
        NormalMaxLv = Node.PartNode("Panel/NormalNode/MaxLv");
        Node.BindClick("Panel/NormalNode/GoBtn", OnGoUpgradeBtnClick);
        UpgradeNode = Node.PartNode("Panel/UpgradeNode");
        FragmentNode = Node.PartNode("Panel/UpgradeNode/Cost");
        UpgradeFragmentIcon = Node.Part<Image>("Panel/UpgradeNode/Cost/FragmentIcon");
        UpgradeFragmentNumText = Node.Part<Text>("Panel/UpgradeNode/Cost/NumText");
        UpgradeBtnNode = Node.PartNode("Panel/UpgradeNode/UpgradeBtn");
        UpgradeRedPointObj = Node.PartNode("Panel/UpgradeNode/UpgradeBtn/RedPoint");
        MaxLvNode = Node.PartNode("Panel/UpgradeNode/MaxLv");
        lvUpSkeletonUp = Node.Part<SkeletonHelper>("Panel/MsgNode/LvUpUp");
        lvUpSkeletonDown = Node.Part<SkeletonHelper>("Panel/MsgNode/LvUpDown");
        Node.BindClick("Panel/UpgradeNode/UpgradeBtn", OnUpgradeBtnClick);
        MsgNode = Node.PartNode("Panel/MsgNode");
        UpgradeIcon = Node.Part<Image>("Panel/MsgNode/Icon");
        ProgressImg = Node.Part<Image>("Panel/MsgNode/Progress/Fill");
        UpgradeStarsCtl = Node.Part<StarsListCtl>("Panel/MsgNode/Stars");
        for (var i = 0; i < 3; i++)
        {
            // The nodes are named from 1 and the arrays count from 0: Att1 goes to index 0 on both
            // panels.
            NormalAttTextList[i] = Node.Part<AttributeMsgCtl>("Panel/NormalNode/Atts/Att" + (i + 1));
            UpgradeAttTextList[i] = Node.Part<AttributeMsgCtl>("Panel/MsgNode/Atts/Att" + (i + 1));
        }
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        if (BuffItem is not null && BuffListNode is not null)
        {
            for (var i = 0; i < 3; i++)
            {
                // The rows are cloned once and start hidden; refreshNormalNode then shows as many
                // as the piece has buffs, so three is the most this window can show.
                var row = BuffItem.Clone(BuffListNode);
                row.Name = "Buff" + (i + 1);
                row.SetActive(false);
                if (row.GetComponent<CollectionBuffItem>() is { } item) _buffItemList.Add(item);
            }
            BuffItem.SetActive(false);
        }
        // Bound once here, not at each play, so a replayed clip does not add another callback.
        LockSkeleton?.BindCallBack(lockSkeletonCB);
        foreach (var fx in new[] { lvUpSkeletonUp, lvUpSkeletonDown })
        {
            // The effects stay hidden until playLvUpEff shows them, and lvUpSkeletonCB hides each
            // again when its clip reports back.
            fx?.Node.SetActive(false);
            fx?.BindCallBack(lvUpSkeletonCB);
        }
    }

    public override void OnActivated()
    {
        // The listener is tied to the time the window is active: OnDisable takes it off, and the
        // next activation adds it again.
        base.OnActivated();
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, refreshUngradeCostNum, this);
    }

    protected override void OnDisable() => ListenerManager.Remove(GEventType.WarehouseItemCountChanged, this);

    public override void OnOpen(ViewOpenData? data)
    {
        // intParameter carries the piece id. An open without data or with an unknown id leaves the
        // window's fields untouched.
        if (data is null || CollectionProxy.GetMsg(data.intParameter) is not { } msg) return;
        _msg = msg;
        _eCfg = CfgManager.GetCfg<EquipCfg>(msg.Id, false);
        if (_eCfg is null) return;
        _state = CollectionDetailsViewState.None;
        // The check is off so that the face is always filled anew, even when the window opens
        // again on the same face for another piece.
        SetState(msg.IsOwned ? CollectionDetailsViewState.Normal : CollectionDetailsViewState.Lock, false);
        // OnUnlockBtnClick switches the button off after paying, so a later open has to switch it
        // on again for the next locked piece.
        if (btnUnlock is not null) btnUnlock.Interactable = true;
    }

    public void SetState(CollectionDetailsViewState newState, bool check)
    {
        // With check set, asking for the face already shown does nothing; a caller that needs the
        // same face filled again passes false.
        if (check && newState == _state) return;
        UpgradeNode?.SetActive(newState == CollectionDetailsViewState.Upgrade);
        LockNode?.SetActive(newState == CollectionDetailsViewState.Lock);
        NormalNode?.SetActive(newState == CollectionDetailsViewState.Normal);
        // The message panel with icon, progress and attributes belongs to two faces, so it is
        // switched apart from the three face nodes.
        MsgNode?.SetActive(newState is CollectionDetailsViewState.Lock or CollectionDetailsViewState.Upgrade);
        switch (newState)
        {
            case CollectionDetailsViewState.Upgrade: refreshUpgradeNode(); break;
            case CollectionDetailsViewState.Normal: refreshNormalNode(); break;
            case CollectionDetailsViewState.Lock: refreshLockNode(); break;
        }
        // Stored after the refresh, so while a face is being filled `_state` still names the
        // previous one.
        _state = newState;
    }

    public void OnGoUpgradeBtnClick() => SetState(CollectionDetailsViewState.Upgrade, true);

    public void OnCloseBtnClick() => Close(false);

    public void OnUnlockBtnClick()
    {
        // The disabled button marks a restore already paid, and blocks further taps while the
        // "appear" clip is still playing.
        if (_msg is null || btnUnlock is { Interactable: false }) return;
        // The second test matters after a payment: both numbers are then 0, so 0 < 0 alone would
        // let another restore through.
        if (_fragmentNum < _needNum || _needNum <= 0)
        {
            Services.Platform.Platform.ShowToast(ShortFragmentsToast);
            return;
        }
        WarehouseProxy.ReduceItemCount(_fragmentId, _needNum, RestoreReason);
        _fragmentNum = _needNum = 0;
        CollectionProxy.Unlock(_msg.Id);
        if (btnUnlock is not null) btnUnlock.Interactable = false;
        AudioManager.instance?.PlaySound("Sound205");
        // A rig that is missing or not active in the scene gets no clip, so the callback is called
        // directly; otherwise the window would stay on the lock face after the payment.
        if (LockSkeleton is { } rig && rig.Node.ActiveInHierarchy) rig.PlayAnim(0, "appear", false);
        else lockSkeletonCB("appear");
    }

    public void OnUpgradeBtnClick()
    {
        if (_msg is not { IsOwned: true } || _isMaxLv) return;
        // With 30 fragments and a price of 20 the level is paid; with 15, or with no price loaded,
        // the item-shortage window opens instead.
        if (_needNum > 0 && _fragmentNum >= _needNum)
        {
            WarehouseProxy.ReduceItemCount(_fragmentId, _needNum, UpgradeReason);
            _fragmentNum = _needNum = 0;
            CollectionProxy.Upgrade(_msg.Id);
            // Loads the price for the piece's level into the zeroed fields again; without it the
            // next tap would be treated as a shortage.
            refreshUpgradeNode();
            playLvUpEff();
            return;
        }
        ViewManager.OpenView(ViewType.ItemNotEnoughView, new ViewOpenData(_fragmentId, _needNum));
    }

    public void lockSkeletonCB(string clipName)
    {
        // The same callback is bound for every clip of the rig, so the idle "wait" clip must not
        // change the face.
        if (clipName != "appear") return;
        LockSkeleton?.Node.SetActive(false);
        SetState(CollectionDetailsViewState.Normal, true);
    }

    public void lvUpSkeletonCB(string clipName)
    {
        // Each effect is hidden by its own clip name, so the one that ends first does not cut off
        // the other.
        if (clipName == "up") lvUpSkeletonUp?.Node.SetActive(false);
        else if (clipName == "down") lvUpSkeletonDown?.Node.SetActive(false);
    }

    public void playLvUpEff()
    {
        foreach (var (fx, clip) in new[] { (lvUpSkeletonUp, "up"), (lvUpSkeletonDown, "down") })
        {
            if (fx is null) continue;
            // Awake and lvUpSkeletonCB leave the node hidden, so it is shown before its clip
            // starts.
            fx.Node.SetActive(true);
            fx.PlayAnim(0, clip, false);
        }
        // The icon swells to 1.1, dips to 0.9 and settles at 1, in 0.4 seconds altogether; the
        // last step brings it back to normal size.
        if (UpgradeIcon?.Node is { } icon)
            icon.Sequence().Append(icon.ScaleTo(1.1f, 0.2f)).Append(icon.ScaleTo(0.9f, 0.1f)).Append(icon.ScaleTo(1f, 0.1f));
        AudioManager.instance?.PlaySound("Sound206");
    }
}
