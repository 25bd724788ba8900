using Eraville.Commerce;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town.Manufacture;

namespace Eraville.Town.Products;

/// <summary>The short popup of a product unlocked, a product's new level, or a building completed; a tap closes it.</summary>
/// <remarks>A level-up closes itself after <c>Disorderly</c> 28[0] seconds once the tutorial has explained levels
/// (step 1021); a completed building after 28[1] seconds. Its scale is 0 whenever it is hidden, so the window's
/// pop-in brings it up from nothing.</remarks>
public sealed class ProductUpgradeView : BaseView
{
    public Text? LvText;
    public Image? Icon;
    public Text? DesText;

    /// <inheritdoc />
    protected override void Awake()
    {
        LvText = Node.Part<Text>("Panel/Ribbon/LvText");
        Icon = Node.Part<Image>("Panel/IconBg/Icon");
        DesText = Node.Part<Text>("Panel/DesText");
        Node.Part<Button>("Panel")?.OnClick.AddListener(OnBgClick);
        Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Transform.LocalScale = System.Numerics.Vector2.Zero;

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        if (data is not ProductUpgradeViewOpenData open) return;
        var timing = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.UpgradeTimedoff, false)?.mixedValue;
        switch (open.type)
        {
            case ProductUpgradeViewOpenType.ProductUnlock when open.objectReferenceParameter is ProductMsg p:
                if (CfgManager.GetCfg<ItemCfg>(p.Id) is not { } item) return;
                Set(LvText, CfgManager.GetLanguage(item.name) + "解锁");
                Icon?.SetItemImage(item.itemIcon, false);
                Set(DesText, CfgManager.GetLanguage(item.desc));
                break;
            case ProductUpgradeViewOpenType.ProductLvUp when open.objectReferenceParameter is ProductMsg p:
                if (CfgManager.GetCfgByUniqueKey<ProductLvCfg>(p.Id, p.Lv) is not { } lv) return;
                Set(LvText, Format(CfgManager.GetLanguage(19040009), CfgManager.GetLanguage(lv.lvTitle)));
                Set(DesText, CfgManager.GetLanguage(lv.lvDesc));
                Icon?.SetImage(UIHelper.Path_Icon_Gain + lv.lvIcon, false);
                if (timing is { Length: > 0 } && GuideProxy.IsEnd(1021)) DelayClose(false, timing[0]);
                break;
            case ProductUpgradeViewOpenType.BuildindCompleted when open.objectReferenceParameter is BuildingMsg b:
                BuildingProxy.isNeedOpenTipsView = -1;
                if (CfgManager.GetCfg<ArchitectureCfg>(b.Id) is not { } arch) return;
                if (b.Id == 103) TrainTradeProxy.SetIsShipTradeGuide(true);
                if (b.Id == 102) TrainTradeProxy.SetIsCarTradeGuide(true);
                Set(LvText, CfgManager.GetLanguage(arch.desc) + "解锁");
                Set(DesText, CfgManager.GetLanguage(arch.acDesc));
                Building.BuildingIcon.Show(Icon, arch.acImg); // a look from the map where there is no icon
                if (timing is { Length: > 1 }) DelayClose(false, timing[1]);
                break;
        }
    }

    /// <summary>Always closes without clean-up, whatever it is asked.</summary>
    public override void Close(bool bClean) => base.Close(false);

    public void OnBgClick()
    {
        if (GuideProxy.IsEnd(6013) && !GuideProxy.IsEnd(6015)) GuideHooks.Show(6015);
        Close(false);
    }

    /// <summary>Scale 0 at once, to 1.2 in 0.3 s, to 1 in 0.1 s (the window's own pop-in does the same).</summary>
    public void PlayOpenAni() => PlayBaseOpenAni();

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Content = value;
    }

    private static string Format(string format, string arg)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
