using System.Numerics;
using Eraville.Commerce;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Map;

/// <summary>One building on the town map: its look by level band and era, the construction and open-site effects,
/// the tip bubble, the can-upgrade marker, the finger, and the click routed by the building's kind and state.</summary>
/// <remarks>
/// One per building for the whole run, made from the building template by the town screen. It listens to
/// <see cref="GEventType.ChangeEraScene"/> from creation, before the screen does, so it re-skins and re-places itself
/// before the screen moves it into the new era's scene. Until a building is opened up, its click area stays hidden:
/// only the plot under it takes taps (a level-0 building would otherwise open its build window past the plot price).
/// The trade buildings' vehicles, timers and clicks are in its trade file, its reactions to the bus in its events file.
/// </remarks>
public sealed partial class BuildingCtl : MapActorBase
{
    public const string LookPath = "Views/MainView/Prefab/Building/";
    public const string EffectPath = "Views/MainView/Prefab/Effect/";
    public const string SellerPath = "Views/MainView/Prefab/Npc/Npc_Promotion";
    public const string ToastNotReady = "待功能接入";

    public Node? NormalNode;
    public Node? UnlocklNode;
    public Image? img;
    public Text? lvText;
    public BuildingMaterialCtl? materialCtl;
    public Text? UnLockText;
    public Node? BtnTips;
    public Node? SkeletonNode;
    public Node? BtnRectTF;
    public Node? GuideBtnCtl;
    public Node? FingerSkeletonObj;
    public Node? TradeTips;
    public Node? TradeGiftTips;

    public BuildingMsg? msg;
    public ArchitectureCfg? cfg;
    public ArchitectureShowCfg? showCfg;
    public SkeletonHelper? buildingSkeleton;
    public string curResName = "";
    public BuildingAniState aniState = BuildingAniState.None;
    public SkeletonHelper? openEffSkeleton;
    public SkeletonHelper? workingSkeleton;
    public TradeType tradeType;
    public Node? keShengJiObj;
    public int upgradeNeedGold;
    public Node? promotionSkeletonTF;
    public bool canShowTips = true;
    public bool canShowProgressTips = true;


    /// <summary>The building id once bound, else 0.</summary>
    public int BuildingId => msg?.Id ?? cfg?.Id ?? 0;

    /// <inheritdoc />
    protected override void Awake()
    {
        FingerSkeletonObj?.SetActive(false);
        BtnRectTF?.GetComponent<Button>()?.OnClick.AddListener(OnClick);
        ListenerManager.Add(GEventType.ChangeEraScene, changeEraSceneCB);
    }

    /// <summary>Binds the controller to its building (once, right after it was placed).</summary>
    public void SetData(int buildingId)
    {
        msg = BuildingProxy.GetMsg(buildingId);
        cfg = CfgManager.GetCfg<ArchitectureCfg>(buildingId);
        showCfg = CfgManager.GetCfg<ArchitectureShowCfg>(buildingId);
        if (UnLockText is not null && cfg is not null) UnLockText.Content = CfgManager.GetLanguage(cfg.desc);
        tradeType = buildingId switch
        {
            (int)ArchitectureId.Trade3 => TradeType.RocketTrade,
            (int)ArchitectureId.Trade2 => TradeType.ShipTrade,
            (int)ArchitectureId.Trade1 => TradeType.CarTrade,
            _ => 0,
        };
        if (tradeType == TradeType.RocketTrade) Node.Name = "Trade3";
        refresh();
        checkMaterialNode();
        if (buildingId == (int)ArchitectureId.CoinHouse)
        {
            ListenerManager.Add(GEventType.WarehouseItemCountChanged, checkTipsBtnCB);
            ListenerManager.Add(GEventType.BoxCanOpen, checkTipsBtnCB);
            ListenerManager.Add(GEventType.RemoveUnlockBox, checkTipsBtnCB);
            ListenerManager.Add(GEventType.NewUnlockBox, checkTipsBtnCB);
        }
        if (tradeType != 0) bindTrade();
        placeBubbles();
        judgeTipsShow();
        checkGuideBtn();
        checkTipsBtn();
        if (buildingId == (int)ArchitectureId.Shop1 && SkeletonNode is not null)
        {
            promotionSkeletonTF = Instantiate(SellerPath, SkeletonNode);
            if (promotionSkeletonTF is not null) promotionSkeletonTF.SiblingIndex = 100;
        }
    }

    /// <summary>Shows the building's state: open-site effect, look and level, by its record.</summary>
    public void refresh()
    {
        if (msg is null || cfg is null) return;
        if (openEffSkeleton is not null || workingSkeleton is not null) return;
        NormalNode?.SetActive(msg.IsOpenUp);
        if (tradeType != 0)
        {
            NormalNode?.SetActive(true);
            makeLookCurrent();
            refreshTradeLook();
            setLvText();
            return;
        }
        if (!msg.IsOpenUp)
        {
            // Not opened up yet: the plot beneath is what the player taps.
            refreshBtn(null, false);
            return;
        }
        if (msg.Lv == 0)
        {
            lvText?.Node.Parent?.SetActive(false);
            openEffSkeleton = InstantiateScaled(EffectPath + (IsFirstEra ? "eff_buildingopen" : "eff_mBuildingopen"));
            refreshBtn(openEffSkeleton?.Node, true);
        }
        else if (msg.Lv > 0)
        {
            makeLookCurrent();
            if (cfg.Id == (int)ArchitectureId.SignHouse) refreshBtn(buildingSkeleton?.Node, true);
            setLvText();
        }
    }

    private static bool IsFirstEra => PlayerPrefsManager.userData.EraID == 1;

    private void setLvText()
    {
        if (lvText is null || msg is null) return;
        lvText.Content = "Lv." + msg.Lv;
        lvText.Node.Parent?.SetActive(msg.Lv > 0);
    }

    private void makeLookCurrent()
    {
        if (cfg is null) return;
        var name = BuildingProxy.GetPrefabResName(cfg.Id);
        if (buildingSkeleton is not null && buildingSkeleton.Node.Name.Replace("(Clone)", "", StringComparison.Ordinal) != name)
            cleanSkeleton(ref buildingSkeleton);
        if (buildingSkeleton is null) setBuildingSkeleton(name);
    }

    /// <summary>Creates the look <paramref name="name"/> under <see cref="SkeletonNode"/> and plays its appear clip.</summary>
    public void setBuildingSkeleton(string name)
    {
        var path = LookPath + name;
        if (SkeletonNode is null)
        {
            Engine.Diagnostics.Log.Warn("BuildingCtl " + Node.Name + ": no SkeletonNode");
            return;
        }
        var look = Instantiate(path, SkeletonNode);
        if (look is null)
        {
            Engine.Diagnostics.Log.Warn("can not load building prefab name = " + name + ", id = " + BuildingId);
            return;
        }
        look.Name = name;
        keShengJiObj = look.PartNode("SJ");
        keShengJiObj?.SetActive(false);
        initKeShengJi();
        Scale(look);
        buildingSkeleton = look.GetComponentInChildren<SkeletonHelper>(true);
        buildingSkeleton?.BindCallBack(buildingSkeletonAniCB);
        aniState = BuildingAniState.None;
        setState(BuildingAniState.Appear);
        refreshBtn(look, true);
        promotionSkeletonTF?.SetAsLastSibling();
        curResName = name;
    }

    public void setState(BuildingAniState state)
    {
        if (state == aniState) return;
        if (buildingSkeleton is not null)
        {
            if (state == BuildingAniState.Wait) buildingSkeleton.PlayAnim(0, BuildingAniName.Wait, true);
            else if (state == BuildingAniState.Appear) buildingSkeleton.PlayAnim(0, BuildingAniName.Appear, false);
        }
        aniState = state;
    }

    /// <summary>Stops, detaches and destroys a look or effect and clears the reference.</summary>
    public static void cleanSkeleton(ref SkeletonHelper? skeleton)
    {
        if (skeleton is null) return;
        skeleton.StopAnim();
        var node = skeleton.Node;
        node.SetParent(null);
        node.Destroy();
        skeleton = null;
    }

    private void buildingSkeletonAniCB(string clip)
    {
        if (clip.Contains(BuildingAniName.Appear, StringComparison.Ordinal) && aniState == BuildingAniState.Appear)
        {
            if (msg is not null && msg.Id == BuildingProxy.isNeedOpenTipsView && Progression.GuideProxy.IsEnd(1027))
                ViewManager.OpenView(ViewType.ProductUpgradeView,
                    new ProductUpgradeViewOpenData(ProductUpgradeViewOpenType.BuildindCompleted, msg));
            canShowTips = true;
            judgeTradeState();
            if (BuildingId == (int)ArchitectureId.Trade1 && TrainTradeProxy.GetIsCarTradeGuide())
                ListenerManager.Trigger(GEventType.OnCarTradeApearPlayAniEnd);
            if (BuildingId == (int)ArchitectureId.Trade2 && TrainTradeProxy.GetIsShipTradeGuide())
                ListenerManager.Trigger(GEventType.OnShipTradeApearPlayAniEnd);
            setState(BuildingAniState.Wait);
        }
        else if (clip.Contains(BuildingAniName.Back, StringComparison.Ordinal))
        {
            onTradeBackEnd();
        }
    }

    /// <summary>The bubbles over the trade buildings stand above their tutorial target; the car depot's and the
    /// antique house's stand higher, clear of their vehicle and their roof.</summary>
    public void placeBubbles()
    {
        if (GuideBtnCtl is null || BtnTips is null) return;
        var guide = GuideBtnCtl.Transform.AnchoredPosition;
        if (tradeType != 0 && TradeGiftTips is not null)
        {
            TradeGiftTips.Transform.AnchoredPosition = TradeGiftTips.Transform.AnchoredPosition with { X = guide.X };
            BtnTips.Transform.AnchoredPosition = BtnTips.Transform.AnchoredPosition with { X = guide.X };
            if (BuildingId == (int)ArchitectureId.Trade1)
            {
                BtnTips.Transform.AnchoredPosition = new Vector2(guide.X, guide.Y + CarTipsAboveGuide);
                TradeGiftTips.Transform.AnchoredPosition = new Vector2(guide.X, guide.Y + CarGiftAboveGuide);
            }
        }
        if (BuildingId == (int)ArchitectureId.CoinHouse && TradeGiftTips is not null)
            BtnTips.Transform.AnchoredPosition = new Vector2(TradeGiftTips.Transform.AnchoredPosition.X, guide.Y + HouseTipsAboveGuide);
    }

    private const float CarTipsAboveGuide = 240, CarGiftAboveGuide = 200, HouseTipsAboveGuide = 300;

    /// <summary>Fits the click area over the object's "ClickArea" and moves the finger there; hides it for null.</summary>
    public void refreshBtn(Node? obj, bool active)
    {
        if (BtnRectTF is null) return;
        var area = obj?.PartNode("ClickArea");
        if (!active || obj is null || area is null)
        {
            BtnRectTF.SetActive(false);
            return;
        }
        BtnRectTF.SetActive(true);
        var scale = obj.Transform.LocalScale;
        BtnRectTF.Transform.LocalScale = scale;
        BtnRectTF.Transform.Size = area.Transform.Size;
        BtnRectTF.Transform.WorldPosition = area.Transform.WorldPosition;
        if (FingerSkeletonObj is not null) FingerSkeletonObj.Transform.WorldPosition = area.Transform.WorldPosition;
    }

    /// <summary>What the player sees of the building (world units): its look's click area or its plot while it waits
    /// to be opened, its level tag, its upgrade arrow and the bubbles over it; null while none of them shows.</summary>
    public Engine.Rendering.Rect? ViewBounds()
    {
        Engine.Rendering.Rect? bounds = null;
        void add(Node? n)
        {
            if (n is not { ActiveInHierarchy: true }) return;
            var r = n.Transform.WorldBounds;
            bounds = bounds is { } b ? b.Union(r) : r;
        }
        add(BtnRectTF);
        add(lvText?.Node.Parent);
        add(keShengJiObj);
        add(materialCtl?.Node);
        add(BtnTips);
        add(TradeTips);
        add(TradeGiftTips);
        void addPictures(Node n)
        {
            if (!n.ActiveInHierarchy) return;
            if (n.GetComponent<Image>() is not null || n.GetComponent<Text>() is not null) add(n);
            foreach (var child in n.Children) addPictures(child);
        }
        if (MainView.instance?.eraSceneTF?.FindPath("Plots/Plot_" + BuildingId) is { } plot)
            foreach (var part in plot.Children) addPictures(part);
        return bounds;
    }

    /// <summary>The tap on the building: by its state and kind, the window it opens.</summary>
    public void OnClick()
    {
        if (msg is null || cfg is null || msg.Lv < 0) return;
        if (FingerSkeletonObj is { ActiveSelf: true } finger) finger.SetActive(false);
        if (msg.Lv == 0)
        {
            ViewManager.OpenView(ViewType.BuildingUnlockView, new ViewOpenData(msg.Id));
            return;
        }
        switch ((ArchitectureType)cfg.type)
        {
            case ArchitectureType.ProduceBuilding:
            case ArchitectureType.ProductionBuilding:
                ViewManager.OpenView(ViewType.BuildingUpgrade, new ViewOpenData(msg.Id));
                break;
            case ArchitectureType.FunctionalBuilding:
                functionClick();
                break;
        }
    }

    private void functionClick()
    {
        switch ((ArchitectureId)BuildingId)
        {
            case ArchitectureId.CoinHouse: ViewManager.OpenView(ViewType.WishView); break;
            case ArchitectureId.Trade1: carTradeClick(); break;
            case ArchitectureId.Trade2: shipTradeClick(); break;
            case ArchitectureId.Trade3: rocketTradeClick(); break;
            case ArchitectureId.Shop1:
                MarketProxy.SetMarketId(1);
                ViewManager.OpenView(ViewType.MarketView, new ViewOpenData(1));
                break;
            case ArchitectureId.AutomaticHouse: ViewManager.OpenView(ViewType.WindmillView); break;
            case ArchitectureId.SignHouse: ViewManager.OpenView(ViewType.SignView); break;
            default: ToastManager.ShowToast(ToastNotReady); break;
        }
    }

    private SkeletonHelper? InstantiateScaled(string path)
    {
        if (SkeletonNode is null) return null;
        var node = Instantiate(path, SkeletonNode);
        if (node is null)
        {
            Engine.Diagnostics.Log.Warn("can not load building effect " + path + ", id = " + BuildingId);
            return null;
        }
        Scale(node);
        return node.GetComponentInChildren<SkeletonHelper>(true);
    }

    private void Scale(Node node)
    {
        if (cfg is null) return;
        var z = (IsFirstEra ? cfg.zoom : cfg.modernZoom) / 100f;
        node.Transform.LocalScale = new Vector2(z, z);
    }

    internal static Node? Instantiate(string path, Node parent)
    {
        try
        {
            return Prefab.Instantiate(path, parent, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        }
        catch (PrefabException)
        {
            return null; // the prefab reader logged what is wrong
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ListenerManager.Remove(GEventType.ChangeEraScene, changeEraSceneCB);
        ListenerManager.RemoveAll(this);
    }
}
