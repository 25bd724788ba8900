using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;

namespace Eraville.Town.Building;

/// <summary>The build window of an unlocked, unbuilt building (window 7): its look, name and what it makes; one tap
/// builds it for free.</summary>
public sealed class BuildingUnlockView : BaseView
{
    /// <summary>The tutorial steps whose target is the build button: the ore field's, and every other building's.</summary>
    public const int OreFieldGuideStep = 1013;
    public const int OtherGuideStep = 1017;

    /// <summary>The product types' icon items are this plus the type (their tab pictures).</summary>
    public const int ProductTypeIconItem = 90000;

    public Image? IconImg;
    public Text? DesText;
    public Node? ItemNode;
    public Image? ItemIcon;
    public Text? ItemNameText;
    public int ExplainViewPosY = 250;
    public BuildingMsg? msg;
    public ArchitectureCfg? cfg;

    /// <summary>The tutorial step the build button was marked for when the pop-in ended; 0 before.</summary>
    public int GuideMarkStep { get; private set; }

    protected override void Awake()
    {
        IconImg = Node.Part<Image>("Panel/IconImg");
        DesText = Node.Part<Text>("Panel/NameBar/DesText");
        ItemNode = Node.PartNode("Panel/ItemNode");
        ItemIcon = Node.Part<Image>("Panel/ItemNode/ItemIcon");
        ItemNameText = Node.Part<Text>("Panel/ItemNode/ItemNameText");
        Node.BindClick("Panel/BuildBtn", OnBuildBtnClick);
        Node.BindClick("Panel/TipsBtn", OnTipsBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        GuideMarkStep = 0;
        msg = BuildingProxy.GetMsg(data?.intParameter ?? 0);
        if (msg is null) return;
        var icon = BuildingProxy.GetIconResName(msg.Id, out _, false);
        BuildingIcon.Show(IconImg, icon);
        cfg = CfgManager.GetCfg<ArchitectureCfg>(msg.Id);
        if (cfg is null) return;
        if (DesText is not null) DesText.Content = CfgManager.GetLanguage(cfg.desc);
        ItemNode?.SetActive(cfg.type != (int)ArchitectureType.FunctionalBuilding);
        if (ItemNameText is null) return;
        if (cfg.type == (int)ArchitectureType.ProductionBuilding)
        {
            ItemNameText.Content = CfgManager.GetLanguageByProductType((ProductType)cfg.typeValue);
            // The type's tab icon (item 90000 + type), as a resource building shows its material.
            var tab = CfgManager.GetCfg<ItemCfg>(ProductTypeIconItem + cfg.typeValue, false);
            ItemIcon?.Node.SetActive(tab is not null);
            if (tab is not null) ItemIcon?.SetItemImage(tab.itemIcon, false);
        }
        else if (cfg.type == (int)ArchitectureType.ProduceBuilding && CfgManager.GetCfg<ItemCfg>(cfg.typeValue) is { } item)
        {
            ItemNameText.Content = CfgManager.GetLanguage(item.name);
            ItemIcon?.Node.SetActive(true);
            ItemIcon?.SetItemImage(item.itemIcon, false);
        }
        UIHelper.TextPreferredSize(ItemNameText);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        // However the window goes, its help tip goes with it.
        ListenerManager.Trigger(GEventType.CloseExplainView);
    }

    public override void OnWindowOpenAniEnd()
    {
        if (msg is null) return;
        GuideMarkStep = msg.Id == (int)ArchitectureId.MiningPlant ? OreFieldGuideStep : OtherGuideStep;
        if (Node.PartNode("Panel/BuildBtn") is { } build) Progression.Guide.GuideView.Instance?.MarkGuideBtn(GuideMarkStep, build);
    }

    public void OnTipsBtnClick()
    {
        if (cfg is not null) BuildingHelp.Toggle(cfg.functionDesc, ExplainViewPosY);
    }

    public void OnCloseBtnClick()
    {
        ListenerManager.Trigger(GEventType.CloseExplainView);
        Close(false);
    }

    public void OnBuildBtnClick()
    {
        if (msg is not { Lv: 0 } || cfg is null) return;
        var id = msg.Id;
        BuildingProxy.Upgrade(id, true);
        BuildingProxy.isNeedOpenTipsView = id;
        ListenerManager.Trigger(GEventType.BuildingUnlock, new GEventData(id));
        AudioManager.instance?.PlaySound("Sound207");
        ReportEvent.ReportGameLvUp(CfgManager.GetLanguage(cfg.desc), 0, 1);
        ListenerManager.Trigger(GEventType.CloseExplainView);
        Close(false);
    }
}
