/*
 * Runs the manufacture window from opening to closing. Awake builds the pools of tabs, rows and
 * material cells from templates; OnActivated binds the tabs once, adds the listeners and sorts the
 * tabs; OnOpen picks the type, points the finger and starts the slide. Tab taps and events lead to
 * SwitchProductType, which refills the pools for curProductType. The fields slide and isOpen guard
 * both animations, and ViewManager is told to close the view when the slide down has ended.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>The manufacture window: slides up with the 14 type tabs, the type's factory line, its material strip,
/// the product rows and the queue strip.</summary>
/// <remarks>Tabs, 40 rows and 5 material cells are made once and reused. An open request during the closing slide
/// and a close request during the opening slide are ignored. The close button slides the panel and the strip away;
/// <see cref="GEventType.ManufactureClose"/> slides only the panel.</remarks>
public sealed partial class ManufactureView : BaseView
{
    public const float HiddenY = -1200f;
    /// <summary>
    /// Pool size and therefore a limit: products past the 40th of a type get no row.
    /// </summary>
    public const int RowCount = 40;
    public const int MaterialCount = 5;

    public Node? Content;
    public Node? TypeListNodoe;
    public Node? TypeItem;
    public Node? ProductListNodoe;
    public Node? ProductItem;
    public ScrollRect? scrollRect;
    public ManufactureQueue? QueueCtl;
    public Node? MaterialListNode;
    public Node? MaterialItem;
    public Text? TypeNameTMP;
    public Image? BuildingIcon;
    public Text? BuildingMsgText;

    /// <summary>
    /// The value 0 means that no type is on display.
    /// </summary>
    public int curProductType;
    public readonly List<ManufactureTypeItem> typeItemList = [];
    public readonly List<ManufactureProductItem> productItemList = [];
    public readonly List<ManufactureMaterialItem> materialItemList = [];
    /// <summary>
    /// Non-null while the panel moves. Read together with isOpen it gives the direction: isOpen is
    /// still false during the slide up and still true during the slide down, which is how IsClosing
    /// recognises a closing window.
    /// </summary>
    public Sequence? slide;
    public bool isOpen;
    public int openType;
    public int actItemCount;
    public ArchitectureCfg? bCfg;

    /// <inheritdoc />
    protected override void Awake()
    {
        Content = Node.PartNode("Content");
        TypeListNodoe = Content?.PartNode("TypeList/Viewport/TypeListNodoe");
        TypeItem = TypeListNodoe?.PartNode("TypeItem");
        scrollRect = Content?.Part<ScrollRect>("ProductList");
        ProductListNodoe = Content?.PartNode("ProductList/Viewport/ProductListNodoe");
        ProductItem = ProductListNodoe?.PartNode("ProductItem");
        QueueCtl = ManufactureQueue.Create(Node.PartNode("QueueSlot"), isOpenAni: true, isGuideTarget: true);
        MaterialListNode = Content?.PartNode("MaterialListNode");
        MaterialItem = MaterialListNode?.PartNode("MaterialItem");
        TypeNameTMP = Content?.Part<Text>("TypeName/TypeNameTMP");
        BuildingIcon = Content?.Part<Image>("BuildingLine/BuildingIcon");
        BuildingMsgText = Content?.Part<Text>("BuildingLine/BuildingMsgText");
        Content?.Part<Button>("CloseBtn")?.OnClick.AddListener(OnCloseBtnclick);
        Content?.Part<Button>("BuildingLine")?.OnClick.AddListener(OnBuildingMsgBtnClick);
        Content?.Part<Button>("TaskBtn")?.OnClick.AddListener(OnTaskBtnClick);

        if (TypeItem is not null && TypeListNodoe is not null)
        {
            foreach (var type in Enum.GetValues<ProductType>())
            {
                // The clones are taken before the template is switched off, and the template must
                // carry a ManufactureTypeItem, since the result is used without a null check.
                var tab = TypeItem.Clone(TypeListNodoe);
                tab.Name = "Type" + (int)type;
                tab.SetActive(true);
                var item = tab.GetComponent<ManufactureTypeItem>()!;
                typeItemList.Add(item);
            }
            TypeItem.SetActive(false);
        }
        if (ProductItem is not null && ProductListNodoe is not null)
        {
            for (var i = 0; i < RowCount; i++)
            {
                var row = ProductItem.Clone(ProductListNodoe);
                row.Name = "Product" + i;
                row.SetActive(false);
                productItemList.Add(row.GetComponent<ManufactureProductItem>()!);
            }
            ProductItem.SetActive(false);
        }
        if (MaterialItem is not null && MaterialListNode is not null)
        {
            for (var i = 0; i < MaterialCount; i++)
            {
                var cell = MaterialItem.Clone(MaterialListNode);
                cell.Name = "Material" + i;
                cell.SetActive(false);
                materialItemList.Add(cell.GetComponent<ManufactureMaterialItem>()!);
            }
            MaterialItem.SetActive(false);
        }
        // Parks the panel at its hidden height, so it is out of place until PlayOpenAni moves it.
        if (Content is not null) Content.Transform.AnchoredPosition = Content.Transform.AnchoredPosition with { Y = HiddenY };
        slide = null;
        isOpen = false;
    }

    // The tabs' own components wake after this window's: their data is set on the first activation.
    private bool _tabsBound;

    /// <inheritdoc />
    public override void OnActivated()
    {
        base.OnActivated();
        if (!_tabsBound)
        {
            _tabsBound = true;
            var types = Enum.GetValues<ProductType>();
            // Has to run before the first SortTypeList: the list is still in enum order here, so
            // types[i] belongs to tab i. Once sorted, the same loop would give tabs another type,
            // hence the single pass.
            for (var i = 0; i < typeItemList.Count && i < types.Length; i++) typeItemList[i].SetData(types[i], OnTypeBtnClick);
        }
        ListenerManager.Add(GEventType.ProductNewUnlock, NewProduckUnlockCB, this);
        ListenerManager.Add(GEventType.ManufactureChangeType, changeTypeCB, this);
        ListenerManager.Add(GEventType.ManufactureClose, manufactureCloseCB, this);
        // Sorting reads the unlock state that SetData stored, and FirstType below takes the head
        // of the sorted list, so these steps depend on their order.
        SortTypeList();
        SwitchProductType(openType != 0 ? openType : FirstType(), true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        // Without this reset, reopening on the same type would return early from SwitchProductType
        // and keep the old contents.
        curProductType = 0;
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        openType = data?.intParameter ?? 0;
        SwitchProductType(openType != 0 ? openType : FirstType(), true);
        // Comes after the switch, because filling a row hides its finger. A parameter that is not
        // an int becomes 0, which showFinger ignores.
        showFinger(data?.objectReferenceParameter is int id ? id : 0);
        PlayOpenAni();
        QueueCtl?.PlayOpenAni(null);
    }

    /// <inheritdoc />
    public override void OnBlcakMaskTouchClose(bool bClean) => OnCloseBtnclick();

    public void OnTypeBtnClick(ProductType type) => SwitchProductType((int)type, true);

    public void NewProduckUnlockCB(GEventData? e)
    {
        // Passes false because the type is already on display, and true would skip the redraw that
        // brings in the new product.
        if (e?.intParameter == curProductType) SwitchProductType(curProductType, false);
    }

    public void changeTypeCB(GEventData? e)
    {
        if (e is null) return;
        SwitchProductType(e.intParameter, true);
        showFinger(e.objectReferenceParameter is int id ? id : 0);
    }

    public void manufactureCloseCB(GEventData? e) => PlayCloseAni();

    public void OnCloseBtnclick()
    {
        // Tested here as well as in PlayCloseAni; otherwise a close refused by the panel could
        // still send the queue strip away on its own.
        if (slide is not null || !isOpen) return;
        PlayCloseAni();
        QueueCtl?.PlayCloseAni();
    }

    public void OnBuildingMsgBtnClick()
    {
        if (bCfg is not null) ViewManager.JumpToView(ViewType.MainView, [bCfg.Id]);
    }

    public void OnTaskBtnClick()
    {
        // The view is closed only when it sits on the Window layer; the event goes out in either
        // case.
        if (viewLayer == Framework.Views.ViewLayer.Window) ViewManager.CloseView(viewType, false, true);
        ListenerManager.Trigger(GEventType.OnTaskBtnClickByManufact);
    }

    /// <summary>Unlocked tabs first, then locked, each group by type.</summary>
    public void SortTypeList()
    {
        var sorted = typeItemList.OrderBy(t => t.UnlockType ? 0 : 1).ThenBy(t => (int)t.Type).ToList();
        typeItemList.Clear();
        typeItemList.AddRange(sorted);
        // Index 0 is left to the hidden TypeItem template, so the first tab gets 1.
        for (var i = 0; i < typeItemList.Count; i++) typeItemList[i].Node.SiblingIndex = i + 1;
    }

    /// <summary>
    /// After sorting this is the lowest unlocked type, or the lowest locked one if none is
    /// unlocked; without tabs it is 1.
    /// </summary>
    private int FirstType() => typeItemList.Count > 0 ? (int)typeItemList[0].Type : 1;

    /// <summary>The slide up: −1200 at once, to 20 in 0.3 s, to 0 in 0.1 s.</summary>
    public void PlayOpenAni()
    {
        // A running slide in either direction or an open panel stops the call before the sound is
        // played.
        if (slide is not null || isOpen || Content is null) return;
        AudioManager.instance?.PlaySound("Sound204");
        Content.Transform.AnchoredPosition = Content.Transform.AnchoredPosition with { Y = HiddenY };
        slide = Content.MoveYTo(20f, 0.3f).Append(Content.MoveYTo(0f, 0.1f)).OnComplete(() =>
        {
            slide = null;
            isOpen = true;
            // Rows are told only now, because what they mark for the guide should no longer be
            // moving.
            foreach (var row in productItemList)
                if (row.Node.ActiveSelf) row.ViewOpenAniEndCB();
        });
    }

    /// <inheritdoc />
    public override bool IsClosing => base.IsClosing || (slide is not null && isOpen);

    /// <summary>The slide down, then the window closes.</summary>
    public void PlayCloseAni()
    {
        if (slide is not null || !isOpen || Content is null) return;
        slide = Content.MoveYTo(20f, 0.1f).Append(Content.MoveYTo(HiddenY, 0.3f)).OnComplete(() =>
        {
            // The state is reset before CloseView, so that an opening that follows is not turned
            // away by the guard in PlayOpenAni.
            slide = null;
            isOpen = false;
            ViewManager.CloseView(viewType, false, true);
            if (!GuideProxy.IsEnd(1025)) GuideHooks.Show(1025);
        });
    }

    /// <summary>Points the finger at a product's row and scrolls it into view 0.2 s later.</summary>
    public void showFinger(int itemId)
    {
        if (itemId <= 0) return;
        // Brings the row positions up to date after rows were switched on or off.
        ProductListNodoe?.GetComponent<LayoutGroup>()?.Rebuild();
        // Hidden pool rows keep the ItemId of an earlier product, so only active rows may match.
        var row = productItemList.Find(r => r.Node.ActiveSelf && r.ItemId == itemId);
        if (row is null) return;
        row.SetFingerAct(true);
        ScheduleHelper.ScheduleOnce(() =>
        {
            // The window or the row can be gone when the 0.2 s are over, so the references are
            // checked again inside the callback.
            if (scrollRect is null || ProductListNodoe is null || row.IsDestroyed) return;
            var height = ProductListNodoe.Transform.Size.Y;
            if (height <= 0) return;
            var distance = MathF.Abs(ProductListNodoe.Transform.WorldPosition.Y - row.Node.Transform.WorldPosition.Y);
            // A list 2000 high with the row 500 away from the list's position gives 1 - 500/2000 =
            // 0.75, where 1 is the top and 0 the bottom; the clamp keeps the result in that range.
            scrollRect.VerticalNormalizedPosition = Math.Clamp(1 - distance / height, 0f, 1f);
        }, 0.2f);
    }

    /// <summary>Refreshes the factory line from the shown type's building.</summary>
    public void refreshBuildingMsg()
    {
        var building = BuildingProxy.GetMsgByProductType(curProductType);
        if (building is null) return;
        // Kept in a field because a tap on the building line jumps to this building.
        bCfg = CfgManager.GetCfg<ArchitectureCfg>(building.Id, false);
        if (bCfg is null) return;
        if (CfgManager.GetCfgByUniqueKey<AttCfg>(bCfg.attId, building.Lv, false) is not { } att) return;
        var icon = BuildingProxy.GetIconResName(building.Id, out _, false);
        BuildingIcon.ShowItemIcon(icon.Length > 0 ? "ic_" + icon : "");
        // A building value of 20 and a secretary bonus of 5 show as 25; an empty attNumber2 counts
        // as 0.
        var efficiency = (att.attNumber2.Length > 0 ? att.attNumber2[0] : 0) + SecretaryProxy.GetSecreataryIncentive();
        if (BuildingMsgText is not null)
            BuildingMsgText.Content = "Lv." + building.Lv + "  " + SafeFormat(CfgManager.GetLanguage(10323001), efficiency);
    }

    /// <summary>
    /// A language text with a placeholder beyond {0} throws FormatException; the raw text is then
    /// shown, and the type switch that called for it can finish.
    /// </summary>
    private static string SafeFormat(string format, int value)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
