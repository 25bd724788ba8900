/*
 * Tells the player which item is short and offers ways to get it. OnOpen keeps the item's config
 * and the needed amount, which the count label, the link rows and the buttons all read afterwards.
 * The links hand over to ViewJump, while a watched video adds one unit and refreshes the count
 * without closing the window.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;

namespace Eraville.Town.Warehouse;

/// <summary>The item-missing window (70): held against needed, up to two links to where the item comes from, and a
/// video that adds one unit (as often as the player likes).</summary>
public sealed class ItemNotEnoughView : BaseView
{
    public const string VideoReason = "道具不足补充";

    public Image? Icon;
    public Image? IconBg;
    public Image? JumpIcon;
    public Text? ItemCountText;
    public readonly Node?[] JumpItemList = new Node?[2];
    public readonly Text?[] JumpTitleTextList = new Text?[2];
    public ItemCfg? _cfg;
    public int _needNum;

    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/IconBg/Icon");
        IconBg = Node.Part<Image>("Panel/IconBg");
        ItemCountText = Node.Part<Text>("Panel/ItemCountText");
        // Rows are indexed from 0 in the arrays but named from 1 in the prefab: index 0 is Jump1
        // and index 1 is Jump2.
        for (var i = 0; i < 2; i++)
        {
            JumpItemList[i] = Node.PartNode("Panel/Jump" + (i + 1));
            JumpTitleTextList[i] = Node.Part<Text>("Panel/Jump" + (i + 1) + "/Title");
        }
        JumpIcon = Node.Part<Image>("Panel/Jump1/JumpIcon");
        Node.BindClick("Panel/Jump1/GoBtn", OnGoBtnClick_1);
        Node.BindClick("Panel/Jump2/GoBtn", OnGoBtnClick_2);
        Node.BindClick("Panel/VideoBtn", OnVideoBtnClick);
        Node.BindClick("Panel/CloseBtn", () => Close(false));
    }

    public override void OnOpen(ViewOpenData? data)
    {
        // Missing data leaves the config null, and the refresh, link and video methods check for
        // that before acting.
        _cfg = data is null ? null : CfgManager.GetCfg<ItemCfg>(data.intParameter);
        if (_cfg is null) return;
        Icon?.SetItemImage(_cfg.itemIcon, false);
        JumpIcon?.SetItemImage(_cfg.itemIcon, false);
        IconBg?.SetItemBgByRank(_cfg.itemRank, false);
        // A config was found, so data cannot be null here. The needed amount travels as a boxed
        // int; anything else counts as 0.
        _needNum = data!.objectReferenceParameter is int need ? need : 0;
        RefreshCount();
        ShowLink(0, _cfg.linkType, _cfg.linkDesc);
        ShowLink(1, _cfg.linkType2, _cfg.linkDesc2);
        // The second way is the market's (the tables hold no other); its row carries the market's icon.
        PartNode("Panel/Jump2/JumpIcon")?.SetActive(_cfg.linkType2 == nameof(ViewType.MarketView));
    }

    /// <summary>
    /// Shows or hides one row. Both "0" and an empty string mean no link; a hidden row keeps its
    /// old title, which is rewritten before the row is shown again.
    /// </summary>
    private void ShowLink(int row, string linkType, int desc)
    {
        var shown = linkType != "0" && linkType.Length > 0;
        JumpItemList[row]?.SetActive(shown);
        if (shown && JumpTitleTextList[row] is { } title) title.Content = CfgManager.GetLanguage(desc);
    }

    /// <summary>
    /// Reads the warehouse count afresh on each call, so it must run again after the stock changes.
    /// </summary>
    private void RefreshCount()
    {
        if (_cfg is not null) ItemCountText?.SetNeedCountFormat(WarehouseProxy.GetItemCount(_cfg.Id), _needNum);
    }

    public void OnGoBtnClick_1()
    {
        if (_cfg is not null) ViewJump.JumpToLink(_cfg.linkType, _cfg.linkValue);
    }

    public void OnGoBtnClick_2()
    {
        if (_cfg is not null) ViewJump.JumpToLink(_cfg.linkType2, _cfg.linkValue2);
    }

    public void OnVideoBtnClick()
    {
        if (_cfg is null) return;
        // Copied before the video starts, so the unit goes to the item it was requested for even
        // if the window has since been opened for another one.
        var id = _cfg.Id;
        Platform.CreateRewardVideo(ok =>
        {
            // An unsuccessful video gives nothing and leaves the count as it was.
            if (!ok) return;
            WarehouseProxy.GetItem(id, 1, VideoReason);
            RefreshCount();
        }, VideoReason, "");
    }
}
