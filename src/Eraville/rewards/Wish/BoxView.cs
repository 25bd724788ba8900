using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Wish;

/// <summary>The chest page of the antique-house window: the unlock slots with their countdowns above the owned
/// chests in rows of four (at least four rows).</summary>
/// <remarks>Each activation rebuilds the chest list, the rows and the slots. The countdowns refresh every second for
/// as long as the page exists (the window is only hidden); a slot that comes due is marked ready through the model,
/// which raises <see cref="GEventType.BoxCanOpen"/> and saves once.</remarks>
public sealed class BoxView : Component
{
    public const int MinRows = 4;
    public const float RowHeight = 176f;
    public const string ReadyText = "宝箱可以打开";

    public static BoxView? instance;

    public Node? UnlcoBoxContent;
    public Node? UnlcokBoxItemtf;
    public Node? BoxContent;
    public Node? TeamItemNode;
    public List<BoxMsg> boxDataList = BoxProxy.allBoxDataList;
    public readonly List<UnlockBoxItem> unlockCtrList = [];
    public readonly List<WishBoxTeamItem> _teamItemList = [];
    private int _scheduleId;

    protected override void Awake()
    {
        instance = this;
        UnlcoBoxContent = Node.PartNode("Slots");
        UnlcokBoxItemtf = Node.PartNode("Templates/Slot");
        BoxContent = Node.PartNode("Scroll/Viewport/Rows");
        TeamItemNode = Node.PartNode("Templates/Row");
        boxDataList = BoxProxy.allBoxDataList;
        _scheduleId = ScheduleHelper.Schedule(AutoRefreshTime, 1f, ScheduleHelper.Repeatforever, 1f);
    }

    protected override void OnEnable()
    {
        refreshBoxList(null);
        ListenerManager.Add(GEventType.NewUnlockBox, refreshBoxList, this);
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, OnWarehouseChanged, this);
        TeamItemNode?.SetActive(false);
    }

    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    protected override void OnDestroy()
    {
        ScheduleHelper.UnSchedule(_scheduleId);
        if (instance == this) instance = null;
    }

    public void refreshBoxList(GEventData? data)
    {
        BoxProxy.InitBoxDataList();
        InitBoxContentPart();
        InitUnlockBoxPart();
    }

    // A chest won or spent elsewhere (a reward window over the page) shows up in the rows at once.
    private void OnWarehouseChanged(GEventData? data)
    {
        if (data is null || CfgManager.GetCfg<ItemCfg>(data.intParameter, false) is not { itemType: (int)ItemType.TreasureChest }) return;
        refreshBoxList(null);
    }

    public void RefreshUI()
    {
        InitBoxContentPart();
        InitUnlockBoxPart();
    }

    /// <summary>The units from <paramref name="startIndex"/> on; null past the end.</summary>
    public List<BoxMsg>? getMsgTeam(int startIndex, int num) =>
        startIndex >= boxDataList.Count ? null : boxDataList.GetRange(startIndex, boxDataList.Count - startIndex);

    public void InitBoxContentPart()
    {
        if (BoxContent is null || TeamItemNode is null) return;
        BoxContent.DestroyAllChildren();
        _teamItemList.Clear();
        var rows = Math.Max(MinRows, (boxDataList.Count + WishBoxTeamItem.CellsPerRow - 1) / WishBoxTeamItem.CellsPerRow);
        for (var r = 0; r < rows; r++)
        {
            var row = TeamItemNode.Clone(BoxContent);
            row.Name = "Row" + (r + 1);
            row.Transform.AnchoredPosition = row.Transform.AnchoredPosition with { Y = -r * RowHeight };
            row.SetActive(true);
            if (row.GetComponent<WishBoxTeamItem>() is not { } item) continue;
            item.SetData(getMsgTeam(r * WishBoxTeamItem.CellsPerRow, WishBoxTeamItem.CellsPerRow), r);
            _teamItemList.Add(item);
        }
        TeamItemNode.SetActive(false);
        BoxContent.Transform.SizeDelta = BoxContent.Transform.SizeDelta with { Y = rows * RowHeight };
    }

    public void InitUnlockBoxPart()
    {
        if (UnlcoBoxContent is null || UnlcokBoxItemtf is null) return;
        UnlcoBoxContent.DestroyAllChildren();
        unlockCtrList.Clear();
        for (var i = 0; i < GameConfig.BoxUnlockNum; i++)
        {
            var slot = UnlcokBoxItemtf.Clone(UnlcoBoxContent);
            slot.Name = "Slot" + (i + 1);
            slot.Transform.LocalScale = System.Numerics.Vector2.One;
            slot.Transform.AnchoredPosition = new System.Numerics.Vector2(-230f + 230f * i, -34f);
            slot.SetActive(true);
            if (slot.GetComponent<UnlockBoxItem>() is not { } item) continue;
            unlockCtrList.Add(item);
            item.SetData(i);
        }
        AutoRefreshTime();
    }

    /// <summary>Every occupied slot's countdown, or the ready text; a slot that has come due is marked ready.</summary>
    public void AutoRefreshTime()
    {
        if (IsDestroyed) return;
        var slots = BoxProxy.GetUnlockBoxData();
        var now = TimeHelper.GetNowSecond();
        for (var i = 0; i < slots.Count && i < unlockCtrList.Count; i++)
        {
            if (slots[i]?.unlocBoxData is not { } chest) continue;
            var box = slots[i];
            if (!box.isCanBoxOpen) BoxProxy.ChangeBoxState(i);
            if (box.isCanBoxOpen)
            {
                unlockCtrList[i].UpdateTime(ReadyText, 1f);
                continue;
            }
            var remaining = (int)(chest.unlockTime - (now - box.unlockBoxStartTime) - box.boxColdTime);
            unlockCtrList[i].UpdateTime(TimeHelper.GetFormatTime(Math.Max(0, remaining)),
                chest.unlockTime > 0 ? 1f - (float)remaining / chest.unlockTime : 1f);
        }
    }
}
