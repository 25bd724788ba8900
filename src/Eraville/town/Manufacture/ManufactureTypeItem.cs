/*
 * Drives one tab of the manufacture window: it shows a product type's icon and lock, passes taps
 * to the window's callback and keeps the red point current. SetData supplies the type, the
 * callback and msg; before that, refresh and checkRedPoint stop at the null msg and a tap does
 * nothing. While enabled, the tab listens for the unlock of its own type and for events that can
 * change demand.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Commerce;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>One product-type tab of the manufacture window: icon, lock, selection and the red point of a product
/// that orders or trade runs still need.</summary>
public sealed class ManufactureTypeItem : BoundItem
{
    public Node? LockBg;
    public Node? RedPoint;
    public Image? Bg;
    public Image? Icon;

    public ProductType type;
    public bool isSel;
    public Action<ProductType>? clickCB;
    public ProductTypeMsg? msg;

    public bool UnlockType => msg?.IsUnlock ?? false;

    public int TypeId => msg?.Type ?? 0;

    public ProductType Type => type;

    /// <inheritdoc />
    protected override void BindParts()
    {
        LockBg = Node.PartNode("LockBg");
        RedPoint = Node.PartNode("RedPoint");
        Bg = Node.GetComponent<Image>();
        Icon = Node.Part<Image>("Icon");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetData(ProductType newType, Action<ProductType> cb)
    {
        Bind();
        type = newType;
        clickCB = cb;
        msg = ProductProxy.GetTypeMsg((int)newType);
        // A type's icon comes from the item numbered 90000 plus the type, so type 3 uses item
        // 90003.
        if (CfgManager.GetCfg<ItemCfg>((int)newType + 90000, false) is { } cfg) Icon?.SetItemImage(cfg.itemIcon, false);
        refresh();
    }

    public void refresh()
    {
        Bind();
        if (msg is null) return;
        LockBg?.SetActive(!msg.IsUnlock);
        checkRedPoint(null);
    }

    public void SetSelect(bool sel)
    {
        Bind();
        // Remembered because OnClick ignores a tap on the tab already selected.
        isSel = sel;
        Bg?.SetImage(ViewManager.GetViewTexturesPath(ViewType.ManufactureView) + (sel ? "bt_gonneng" : "ic_weixuanzhong"), false);
    }

    public void OnClick()
    {
        if (UnlockType && !isSel) clickCB?.Invoke(type);
    }

    public void TypeUnlockCB(GEventData? e)
    {
        // A null event yields a null parameter, which equals no type, so it is ignored just like
        // the unlock of another type.
        if (e?.intParameter == (int)type) refresh();
    }

    public void checkRedPoint(GEventData? e)
    {
        Bind();
        RedPoint?.SetActive(false);
        if (msg is null) return;
        foreach (var id in msg.ItemList)
        {
            // Order groups are asked only when plain orders need none of the product, and the
            // first need found ends the search; with none found the point stays off as set above.
            var need = OrderProxy.GetStillNeedCount(id);
            if (need <= 0) need = OrderGroupProxy.GetStillNeedCount(id);
            if (need <= 0) continue;
            RedPoint?.SetActive(true);
            return;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        refresh();
        ListenerManager.Add(GEventType.ProductTypeUnlock, TypeUnlockCB, this);
        foreach (var e in RedPointEvents) ListenerManager.Add(e, checkRedPoint, this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    /// <summary>
    /// Each of these events triggers a full recount over the type's products, so a new event that
    /// affects demand has to be added here.
    /// </summary>
    private static readonly GEventType[] RedPointEvents =
    [
        GEventType.OrderDelete, GEventType.OrderCreate, GEventType.OrderGroupRefresh, GEventType.ProductMakeNumChanged,
        GEventType.ProductMakeStart,
    ];
}
