using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Reward;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Town;

namespace Eraville.Exploration.Events;

/// <summary>The help event (45): someone asks for one product of a type; the player picks one they hold, gives one
/// unit of it and is rewarded.</summary>
public sealed class ExploreEventHelpView : ExploreEventWindow
{
    public const string PickFirstToast = "请选择对应产物";
    public const string PlusSprite = "Views/Common/Texture/qz_jiahao";

    public Text? HelpText;
    public Image? Icon;
    public Image? Bg;
    public int _giveId;

    protected override void Awake()
    {
        HelpText = Node.Part<Text>("Panel/Help");
        Bg = Node.Part<Image>("Panel/Slot");
        Icon = Node.Part<Image>("Panel/Slot/Icon");
        Node.BindClick("Panel/Slot", OnAddBtnClick);
        Node.BindClick("Panel/GiveBtn", OnGiveBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        _giveId = 0;
        base.OnOpen(data);
        if (_openData is not { } open || CfgManager.GetCfg<ExploreEventsCfg>(open.EventId) is not { } ev) return;
        var typeName = CfgManager.GetLanguageByProductType((ProductType)open.Type);
        // The table's {0} is filled by hand, so a stray brace in a text cannot stop the window.
        if (HelpText is not null) HelpText.Content = CfgManager.GetLanguage(ev.desc).Replace("{0}", typeName, StringComparison.Ordinal);
        Icon?.Node.SetActive(false);
        Bg?.SetImage(PlusSprite, false);
    }

    /// <summary>Opens the picker on the asked product type.</summary>
    public void OnAddBtnClick()
    {
        if (_openData is not { } open) return;
        ViewManager.OpenView(ViewType.ProductSelectionView, new ViewOpenData { intParameter = open.Type, callbackInt = productSelCB });
    }

    public void productSelCB(int id)
    {
        Icon?.Node.SetActive(true);
        _giveId = id;
        if (CfgManager.GetCfg<ItemCfg>(id) is not { } item) return;
        Icon?.SetItemImage(item.itemIcon, false);
        Bg?.SetItemBgByRank(item.itemRank, false);
    }

    /// <summary>Takes one unit of the chosen product and pays the event's reward.</summary>
    /// <remarks>A product no longer held (sold or used since it was picked) is refused like no choice, so the reward
    /// is never paid for nothing.</remarks>
    public void OnGiveBtnClick()
    {
        if (_openData is not { } open) return;
        if (_giveId <= 0 || WarehouseProxy.GetItemCount(_giveId) < 1)
        {
            Platform.ShowToast(PickFirstToast);
            return;
        }
        WarehouseProxy.ReduceItemCount(_giveId, 1, "");
        var ev = CfgManager.GetCfg<ExploreEventsCfg>(open.EventId);
        var drop = ev is null ? null : CommonProxy.GetDropCfgByDropId(ev.eventReward, 0);
        Succeed(drop is null ? null : new ShowRewardVIewOpenData(RewardTitle, drop, 0));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _giveId = 0;
    }
}
