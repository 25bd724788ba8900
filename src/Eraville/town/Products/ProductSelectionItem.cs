/*
 * Shows one warehouse entry in the picker and reports a tap on it through a callback. The owner
 * sets the callback once with SetClickCB and calls SetData whenever the entry changes; OnClick
 * combines the two.
 */
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town.Manufacture;

namespace Eraville.Town.Products;

/// <summary>One held product of the picker: icon on its frame and the count; a tap hands its id to the picker.</summary>
public sealed class ProductSelectionItem : BoundItem
{
    public Image? Bg;
    public Image? Icon;
    public Text? NumText;
    public Action<int>? clickCB;
    public WarehouseItemInfo? info;

    /// <inheritdoc />
    protected override void BindParts()
    {
        Bg = Node.GetComponent<Image>();
        Icon = Node.Part<Image>("Icon");
        NumText = Node.Part<Text>("NumText");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetClickCB(Action<int> cb) => clickCB = cb;

    public void SetData(WarehouseItemInfo newInfo)
    {
        Bind();
        // Stored before the config lookup, so a tap refers to the new entry even when no ItemCfg
        // is found and the visuals stay unchanged.
        info = newInfo;
        if (CfgManager.GetCfg<ItemCfg>(newInfo.id) is not { } cfg) return;
        Icon?.SetItemImage(cfg.itemIcon, false);
        Bg?.SetItemBgByRank(cfg.itemRank, false);
        if (NumText is not null) NumText.Content = "x" + newInfo.count;
    }

    public void OnClick()
    {
        // The count is read at the moment of the tap, so an entry that has dropped to 0 since it
        // was drawn no longer reports its id.
        if (info is { count: > 0 } && clickCB is not null) clickCB(info.id);
    }
}
