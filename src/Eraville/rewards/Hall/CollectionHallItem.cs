/*
 * Shows one collection piece in a hall slot and keeps it current through events. SetData binds the
 * slot to a piece and calls refresh, which picks one of four looks: owned, restorable, collecting
 * fragments, or hidden when there are none. While the slot is enabled, unlock events run the full
 * refresh, star events redraw only the stars, and level and warehouse events recheck only the red
 * point. FindParts has to run before SetData, since the part fields are null until then and the
 * slot would draw nothing.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Hall;

/// <summary>One piece slot of the hall: the icon (grey until restored), stars once owned, else the fragment count
/// or the restore button; a red point when the piece can be restored or raised. A tap opens the piece window.</summary>
/// <remarks>A slot listens only while shown, so a hidden one reacts to nothing until its next <see cref="SetData"/>.</remarks>
public sealed class CollectionHallItem : Component
{
    /// <summary>The tutorial's piece: its slot is the target of the hall's tutorial steps.</summary>
    public const int GuidePieceId = 1021;

    public Image? Icon;
    public Node? LockText;
    public Node? LvText;
    public Node? FragmentNode;
    public Text? FragmentNumText;
    public Image? FragmentRankBg;
    public Node? RestoreBtnNode;
    public Node? StarsNode;
    public StarsListCtl? StarsCtl;
    public Image? RankBg;
    public Node? RedPointObj;
    public Node? GuideBtnCtl;
    public CollectionMsg? _msg;
    public EquipCfg? _eCfg;

    /// <summary>
    /// Set on the first search, so that a second call from Awake does not add the click listener
    /// twice, which would open the window twice per tap.
    /// </summary>
    private bool _found;

    protected override void Awake() => FindParts();

    /// <summary>Finds the slot's parts once, at its waking or when its row makes it, whichever comes first: a slot the
    /// hall built ahead on its hidden page may be handed its piece, or hidden, before it ever wakes.</summary>
    internal void FindParts()
    {
        if (_found) return;
        _found = true;
        Icon = Node.Part<Image>("Icon");
        LockText = Node.PartNode("LockText");
        LvText = Node.PartNode("LvText");
        FragmentNode = Node.PartNode("FragmentNode");
        FragmentNumText = Node.Part<Text>("FragmentNode/FragmentNumText");
        FragmentRankBg = Node.Part<Image>("FragmentNode/FragmentRankBg");
        RestoreBtnNode = Node.PartNode("RestoreBtnNode");
        StarsNode = Node.PartNode("StarsNode");
        StarsCtl = Node.Part<StarsListCtl>("StarsNode");
        RankBg = Node.GetComponent<Image>();
        RedPointObj = Node.PartNode("RedPoint");
        GuideBtnCtl = Node.PartNode("GuideBtn");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        // The events differ in what intParameter is compared with: refresh and refreshStars match
        // it to the piece id, while the two red point handlers ignore it.
        ListenerManager.Add(GEventType.UnlockNewCollection, refresh, this);
        ListenerManager.Add(GEventType.CollectionAddStar, refreshStars, this);
        ListenerManager.Add(GEventType.CollectionUpgrade, upgradeCB, this);
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, checkRedPoint, this);
    }

    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    public void SetData(int id)
    {
        // An id of -1 marks an empty place in the row; an id the model does not know ends the same
        // way, with the slot hidden.
        _msg = id == -1 ? null : CollectionProxy.GetMsg(id);
        if (_msg is null)
        {
            Node.SetActive(false);
            return;
        }
        // Shown before the refresh, because refresh may hide the slot again when the piece has no
        // fragments.
        Node.SetActive(true);
        _eCfg = CfgManager.GetCfg<EquipCfg>(id, false);
        refresh(null);
        ScheduleHelper.ScheduleOnce(checkGuideBtn, 0.2f);
    }

    public void refresh(GEventData? data)
    {
        // SetData passes null to force a refresh; an event counts only when it names this slot's
        // piece.
        if (_msg is null || _eCfg is null || (data is not null && data.intParameter != _msg.Id)) return;
        var owned = _msg.IsOwned;
        // Starts from off, so a path that returns early leaves no red point from the piece shown
        // before.
        RedPointObj?.SetActive(false);
        LockText?.SetActive(!owned);
        LvText?.SetActive(false);
        // The grey tint is applied in the image's callback, after the picture has been set, with
        // the owned state read at this refresh.
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + _eCfg.icon, false, () => UIHelper.ImageSetGray(Icon, !owned));
        StarsNode?.SetActive(owned);
        if (owned)
        {
            RestoreBtnNode?.SetActive(false);
            FragmentNode?.SetActive(false);
            SetRankFrame(RankBg);
            StarsCtl?.SetData(_eCfg.maxStar, _msg.Star);
            RedPointObj?.SetActive(CollectionProxy.canUpgrade(_msg.Id));
            return;
        }
        if (CollectionProxy.GetRestoreCost(_msg.Id) is not { } cost) return;
        var have = WarehouseProxy.GetItemCount(cost.itemId[0]);
        var need = cost.consumeNumber[0];
        // An unowned piece without a single fragment takes no place in the hall. With a need of
        // 20, 0 fragments hide the slot, 5 show "5/20", and 20 show the restore button.
        if (have <= 0)
        {
            Node.SetActive(false);
            return;
        }
        var canRestore = have >= need;
        SetRankFrame(RankBg);
        RestoreBtnNode?.SetActive(canRestore);
        RedPointObj?.SetActive(canRestore);
        FragmentNode?.SetActive(!canRestore);
        // The fragment count and its frame are filled only while the count is visible.
        if (canRestore) return;
        SetRankFrame(FragmentRankBg);
        if (FragmentNumText is not null)
            FragmentNumText.Content = have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }

    public void refreshStars(GEventData? data)
    {
        if (_msg is null || _eCfg is null || (data is not null && data.intParameter != _msg.Id)) return;
        StarsCtl?.SetData(_eCfg.maxStar, _msg.Star);
    }

    public void upgradeCB(GEventData? data) => checkRedPoint(data);

    public void checkRedPoint(GEventData? data)
    {
        // Rechecks on every warehouse change, whatever item changed, since both the restore and
        // the upgrade depend on counts.
        if (_msg is null) return;
        if (_msg.IsOwned)
        {
            RedPointObj?.SetActive(CollectionProxy.canUpgrade(_msg.Id));
            return;
        }
        var cost = CollectionProxy.GetRestoreCost(_msg.Id);
        // A piece without a restore price never shows the point.
        RedPointObj?.SetActive(cost is not null && WarehouseProxy.GetItemCount(cost.itemId[0]) >= cost.consumeNumber[0]);
    }

    public void checkGuideBtn()
    {
        // Runs 0.2 seconds after SetData, so it tests the piece the slot holds now, which may no
        // longer be the one that scheduled it.
        if (_msg?.Id != GuidePieceId || GuideBtnCtl is not { } mark || IsDestroyed) return;
        ScheduleHelper.ScheduleOnce(() =>
        {
            // Another half second has passed by this point, so the node is tested again before it
            // is marked.
            if (!mark.IsDestroyed) GuideHooks.DoMark(mark);
        }, 0.5f);
    }

    public void OnClick()
    {
        if (_msg is not null) ViewManager.OpenView(ViewType.CollectionDetailsView, new ViewOpenData(_msg.Id));
    }

    private void SetRankFrame(Image? frame)
    {
        // Ranks count from 1, so rank 1 takes entry 0; a rank outside the table keeps the frame's
        // present picture.
        if (frame is null || _eCfg is null || _eCfg.equipRank < 1 || _eCfg.equipRank > UIHelper.RankBGRes.Length) return;
        UIHelper.SetImage(frame, UIHelper.Path_Texture_Collection + UIHelper.RankBGRes[_eCfg.equipRank - 1], false);
    }
}
