using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Town.Warehouse;

/// <summary>The warehouse page of the main pager (6): four tabs (materials, products, tools, fragments of owned
/// collection pieces), each a grid of <see cref="rowCount"/> cells a row on a recycling list.</summary>
/// <remarks>The page re-lists its tab when an item enters or leaves the warehouse; count changes only touch the
/// cells, which follow them themselves. Each activation after the first returns to the materials tab.</remarks>
public sealed class WarehouseView : BaseView
{
    public static WarehouseView? instance;
    public static int rowCount = 5;

    /// <summary>Tab kinds in button order: materials, products, tools, fragments.</summary>
    public static readonly int[] TabTypes = [(int)ItemType.Material, (int)ItemType.Product, (int)ItemType.Item, (int)ItemType.EquipmentDebris];

    public RecyclingList? dynamicVScrollView;
    public readonly Button?[] tabBtns = new Button?[4];
    public List<WarehouseItemInfo> curWarehouseItems = [];
    public int curShowType = 1;
    public bool isInited;

    protected override void Awake()
    {
        dynamicVScrollView = Node.Part<RecyclingList>("Panel/List");
        string[] names = ["materialBtn", "productBtn", "itemBtn", "equipmentDebrisBtn"];
        for (var i = 0; i < tabBtns.Length; i++)
        {
            var type = TabTypes[i];
            tabBtns[i] = Node.BindClick("Panel/Tabs/" + names[i], () => OnItemTypeBtnClick(type));
        }
        if (dynamicVScrollView is not null) dynamicVScrollView.OnUpdateRow += OnUpdateRow;
    }

    protected override void Start()
    {
        instance = this;
        OnItemTypeBtnClick(1);
        ListenerManager.Add(GEventType.WarehouseGetNewItem, _ => OnItemTypeBtnClick(curShowType), this);
        ListenerManager.Add(GEventType.WarehouseItemDelete, _ => OnItemTypeBtnClick(curShowType), this);
        isInited = true;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (isInited) OnItemTypeBtnClick(1);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public void OnItemTypeBtnClick(int type)
    {
        curShowType = type;
        for (var i = 0; i < tabBtns.Length; i++)
        {
            if (tabBtns[i] is not { } button) continue;
            var selected = TabTypes[i] == type;
            button.Interactable = !selected;
            button.Node.PartNode("Selected")?.SetActive(selected);
        }
        curWarehouseItems = type == (int)ItemType.EquipmentDebris
            ? WarehouseProxy.GetActiveEquipmentDebrisItemList()
            : WarehouseProxy.GetItemByType(type);
        curWarehouseItems.Sort((a, b) => a.id.CompareTo(b.id));
        if (dynamicVScrollView is null) return;
        dynamicVScrollView.RowCount = type == (int)ItemType.Product ? 100 : 20;
        dynamicVScrollView.Refresh();
    }

    private void OnUpdateRow(int rowIndex, Node row) => row.GetComponent<WarehouseHList>()?.OnUpdateItem(rowIndex, curWarehouseItems);
}
