/*
 * Runs the chest window in two forms, chosen by what OnOpen receives: a BoxMsg gives the put-in
 * form, anything else is read as a slot index. In the slot form _data holds the running chest, and
 * refreshTime derives from it both the time left and _costDiamond, the price the diamond button
 * charges. Diamonds and video both shorten the wait through BoxProxy.ReduceBoxColdTime. Handlers
 * look the slot up again before acting, since it can change while the window or a video is open.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards.Wish;

/// <summary>The chest window (51). Put-in form (opened with a chest unit): the chest, its possible rewards, its whole
/// unlock time and the button that puts it into the next free slot. Slot form (opened with a slot index): the time
/// left, a diamond price to open it now, and a video that cuts the time.</summary>
/// <remarks>The diamond price is the time left in whole price units, floored: the last stretch under one unit is
/// free. The slot form refreshes every frame while shown.</remarks>
public sealed class BoxOpenView : BaseView
{
    public const int PreviewCells = 5;
    public const float PreviewSpacing = 104f;
    public const string ReadyText = BoxView.ReadyText;
    public const string DiamondReason = "宝箱加速消耗";
    public const string VideoReason = "古董屋-宝箱加速";
    public const int DiamondShortTextId = 19190007;

    public Image? Icon;
    public Text? TimeText;
    public Text? DesText;
    public Text? DiamondCost;
    public Node? ItemListNode;
    public Node? ItemNode;
    public Node? OpenBtnObj;
    public Node? DiamondOpenBtnObj;
    public Node? ViewOpenBtnObj;
    public Text? ViewText;
    public readonly List<BoxPreviewItem> _itemList = [];
    public BoxMsg? _msg;
    public int _scheduleIndex;
    /// <summary>
    /// Null in the put-in form. refreshTime, the two speed-up paths and the put-in button test it
    /// to tell the forms apart.
    /// </summary>
    public BoxData? _data;
    public int _diamondcostTime;
    public int _viewReduceTime;
    public int _index;
    public int _costDiamond;

    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/Icon");
        TimeText = Node.Part<Text>("Panel/Time/TimeText");
        DesText = Node.Part<Text>("Panel/DesText");
        DiamondCost = Node.Part<Text>("Panel/DiamondOpenBtn/Cost");
        ItemListNode = Node.PartNode("Panel/Preview/List");
        ItemNode = Node.PartNode("Panel/Preview/List/Item");
        OpenBtnObj = Node.PartNode("Panel/OpenBtn");
        DiamondOpenBtnObj = Node.PartNode("Panel/DiamondOpenBtn");
        ViewOpenBtnObj = Node.PartNode("Panel/ViewOpenBtn");
        ViewText = Node.Part<Text>("Panel/ViewOpenBtn/Label");
        Node.BindClick("Panel/OpenBtn", OnOpenBtnClick);
        Node.BindClick("Panel/DiamondOpenBtn", OnDiamondOpenBtnClick);
        Node.BindClick("Panel/ViewOpenBtn", OnViewOpenBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        // The template cell doubles as the first preview; the other four are copies set 104 apart,
        // so the fifth sits 416 to the right of the first.
        if (ItemNode?.GetComponent<BoxPreviewItem>() is { } first && ItemListNode is not null)
        {
            _itemList.Add(first);
            for (var k = 1; k < PreviewCells; k++)
            {
                var cell = ItemNode.Clone(ItemListNode);
                cell.Name = "Item" + (k + 1);
                cell.Transform.AnchoredPosition = ItemNode.Transform.AnchoredPosition with { X = ItemNode.Transform.AnchoredPosition.X + k * PreviewSpacing };
                if (cell.GetComponent<BoxPreviewItem>() is { } item) _itemList.Add(item);
            }
        }
        _diamondcostTime = Disorderly((int)DisorderlyType.TreasureChestDiamondRatio);
        _viewReduceTime = Disorderly((int)DisorderlyType.TreasureChestAccelerationTime);
    }

    /// <summary>
    /// First value of the config row, or 0 when the row is missing or empty; refreshTime tests for
    /// that 0 before dividing.
    /// </summary>
    private static int Disorderly(int id) => CfgManager.GetCfg<DisorderlyCfg>(id) is { mixedValue.Length: > 0 } row ? row.mixedValue[0] : 0;

    public override void OnOpen(ViewOpenData? data)
    {
        if (data is null) return;
        // The window may be opened again without being disabled in between, so an earlier timer is
        // cancelled first; otherwise two would run and only the newer index would be known.
        if (_scheduleIndex != 0) ScheduleHelper.UnSchedule(_scheduleIndex);
        _scheduleIndex = 0;
        if (data.objectReferenceParameter is BoxMsg chest)
        {
            // Clearing _data stops the per-frame refresh from overwriting the full unlock time
            // written below.
            _data = null;
            _msg = chest;
            OpenBtnObj?.SetActive(true);
            if (TimeText is not null) TimeText.Content = TimeHelper.GetFormatTime(chest.unlockTime);
        }
        else
        {
            OpenBtnObj?.SetActive(false);
            _index = data.intParameter;
            _data = BoxProxy.GetBoxDataByIndex(_index);
            _msg = _data?.unlocBoxData;
            refreshTime();
            _scheduleIndex = ScheduleHelper.Schedule(refreshTime, 1f, ScheduleHelper.Repeatforever, 1f);
            // Dividing by 60f keeps fractions: a cut of 90 seconds reads as 1.5 minutes.
            if (ViewText is not null) ViewText.Content = "-" + (_viewReduceTime / 60f).ToString(CultureInfo.InvariantCulture) + "分钟";
        }
        // The form is read back from the put-in button just switched above. If that node is
        // missing the pattern fails, and both speed-up buttons are hidden.
        var slotForm = OpenBtnObj is { ActiveSelf: false };
        DiamondOpenBtnObj?.SetActive(slotForm);
        ViewOpenBtnObj?.SetActive(slotForm);
        if (_msg is null || CfgManager.GetCfg<ItemCfg>(_msg.boxId) is not { } cfg) return;
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.itemIcon, false);
        if (DesText is not null) DesText.Content = CfgManager.GetLanguage(cfg.desc);
        // Cells beyond the chest's reward list are hidden: 3 rewards show 3 of 5 cells. Rewards
        // beyond the last cell are not drawn.
        for (var k = 0; k < _itemList.Count; k++)
        {
            var shown = k < cfg.itemValue1.Length;
            _itemList[k].Node.SetActive(shown);
            if (shown) _itemList[k].SetData(cfg.itemValue1[k]);
        }
    }

    protected override void Update() => refreshTime();

    protected override void OnDisable()
    {
        // Index 0 stands for no timer, so it is reset after cancelling to keep a later open or
        // disable from cancelling again.
        if (_scheduleIndex != 0) ScheduleHelper.UnSchedule(_scheduleIndex);
        _scheduleIndex = 0;
    }

    /// <summary>
    /// Time left is the unlock time minus the seconds since the start minus boxColdTime, the time
    /// already cut. A 3600 second chest started 600 seconds ago with 900 cut has 2100 left.
    /// </summary>
    public void refreshTime()
    {
        if (_data is null) return;
        // A ready chest has nothing left to pay for, whatever the clock says.
        var remaining = _data.isCanBoxOpen ? 0 : Math.Max(0, _data.unlockBoxStartTime - TimeHelper.GetNowSecond() + _data.unlocBoxData.unlockTime - _data.boxColdTime);
        if (TimeText is not null) TimeText.Content = _data.isCanBoxOpen ? ReadyText : TimeHelper.GetFormatTime((int)remaining);
        // With 60 seconds per diamond, 150 seconds cost 2 and 59 cost 0. A ratio of 0 gives price
        // 0 instead of a division by zero.
        _costDiamond = _diamondcostTime > 0 ? (int)MathF.Floor((float)remaining / _diamondcostTime) : 0;
        if (DiamondCost is not null) DiamondCost.Content = _costDiamond.ToString(CultureInfo.InvariantCulture);
    }

    public void OnOpenBtnClick()
    {
        // Closes only when the model accepts the chest; if AddUnlockBoxData returns false the
        // window stays open.
        if (_msg is not null && _data is null && BoxProxy.AddUnlockBoxData(_msg)) Close(false);
    }

    public void OnDiamondOpenBtnClick()
    {
        // A chest already ready (paid by an earlier press of this opening) is not paid for again.
        if (_data is null || _data.isCanBoxOpen || BoxProxy.GetBoxDataByIndex(_index) != _data) return;
        if (PlayerPrefsManager.userData.diamond < _costDiamond)
        {
            Services.Platform.Platform.ShowToast(CfgManager.GetLanguage(DiamondShortTextId));
            return;
        }
        if (!Settle()) return;
        PlayerPrefsManager.AddDimaond(-_costDiamond, DiamondReason, true);
        // Cutting by the chest's whole unlock time covers whatever is left, so the exact remainder
        // is not needed here.
        BoxProxy.ReduceBoxColdTime(_index, _data.unlocBoxData.unlockTime);
        Close(false);
    }

    public void OnViewOpenBtnClick() => Services.Platform.Platform.CreateRewardVideo(videoCB, VideoReason, "");

    public void videoCB(bool success)
    {
        // The checks run when the video ends, not when it starts: by then the chest may be ready
        // or the slot may hold another one.
        if (!success || _data is null || _data.isCanBoxOpen || BoxProxy.GetBoxDataByIndex(_index) != _data) return;
        BoxProxy.ReduceBoxColdTime(_index, _viewReduceTime);
        // If the cut finished the wait the window closes; otherwise time and price are redrawn at
        // once.
        if (BoxProxy.GetUnlockBoxState(_index)) Close(false);
        else refreshTime();
    }

    public void OnCloseBtnClick() => Close(false);
}
