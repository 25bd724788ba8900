/*
 * Fills a warehouse cell from a stack or blanks it, and keeps the shown count in step with the
 * warehouse. The list row calls Init with the record the cell should show, or with null past the
 * end of the list; Init stores the record and sets up the icon, shadow, count and fragment mark.
 * The record is the warehouse's own stack and not a copy, so a count event only has to write the
 * text again from it.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Warehouse;

/// <summary>One cell of the warehouse: an item's icon, count and fragment mark; a tap opens its details.</summary>
/// <remarks>Its parts are the children "Icon", "Count", "Shadow" and "Fragment". From its start to its destruction it
/// follows count changes of the item it shows.</remarks>
public sealed class WarehouseViewItem : BoundItem
{
    public Text? countTextPro;
    public Image? iconIamge;
    public Image? shadowImage;
    public Image? pzzIamge;
    public ItemCfg? itemCfg;
    public WarehouseItemInfo? warehouseItemInfo;

    protected override void Start()
    {
        Bind();
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, OnCountChanged, this);
    }

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    public void Init(WarehouseItemInfo? record)
    {
        // Init can come before Start, so the parts have to be bound here as well.
        Bind();
        warehouseItemInfo = record;
        // Cells are reused for other items: the last item's mark is hidden before the new config
        // is applied.
        pzzIamge?.Node.SetActive(false);
        if (record is null || CfgManager.GetCfg<ItemCfg>(record.id) is not { } cfg)
        {
            itemCfg = null;
            countTextPro?.Node.SetActive(false);
            if (iconIamge is not null)
            {
                iconIamge.Sprite = null;
                iconIamge.Node.SetActive(false);
            }
            shadowImage?.Node.SetActive(false);
            return;
        }
        itemCfg = cfg;
        iconIamge?.Node.SetActive(true);
        iconIamge?.SetItemImage(cfg.itemIcon, false);
        shadowImage?.Node.SetActive(true);
        countTextPro?.Node.SetActive(true);
        ShowCount();
        pzzIamge?.SetFragmentIconByItemCfg(cfg, false);
    }

    public void OnClick()
    {
        if (warehouseItemInfo is null) return;
        ViewManager.OpenView(ViewType.ItemDetailsView, new ViewOpenData(warehouseItemInfo.id));
    }

    private void OnCountChanged(GEventData? data)
    {
        // The event carries the item id; null data matches no record. If 5 units are taken from a
        // stack of 3, its count is already 0 here, so the cell shows 0 until the delete event
        // re-lists the tab.
        if (warehouseItemInfo is not null && data?.intParameter == warehouseItemInfo.id) ShowCount();
    }

    private void ShowCount()
    {
        if (countTextPro is not null && warehouseItemInfo is not null)
            countTextPro.Content = warehouseItemInfo.count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void BindParts()
    {
        countTextPro = Node.Part<Text>("Count");
        iconIamge = Node.Part<Image>("Icon");
        shadowImage = Node.OptionalPart<Image>("Shadow"); // the kit's cells draw no shadow of their own
        pzzIamge = Node.Part<Image>("Fragment");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        // A copied cell must not answer taps or count events for the source's item, so it holds no
        // record until Init gives it one.
        warehouseItemInfo = null;
        itemCfg = null;
    }
}
