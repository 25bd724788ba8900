using Eraville.Engine.Diagnostics;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Popups;

/// <summary>Says in one sentence why an item cannot be had yet and leads there: a tech node, a preceding product,
/// a factory to build, a resource building, or the item's own place when nothing known blocks it.</summary>
public sealed class UnlockJumpView : BaseView
{
    public ItemCfg? _itemCfg;
    public UnlockJumpReason reason;

    protected override void Awake()
    {
        if (Node.Part<Button>("Panel/GoBtn") is { } go) go.OnClick.AddListener(OnGoBtnClick);
        if (Node.Part<Button>("Panel/CloseBtn") is { } close) close.OnClick.AddListener(() => Close(false));
    }

    public override void OnOpen(ViewOpenData? data)
    {
        var itemId = data?.intParameter ?? 0;
        _itemCfg = CfgManager.GetCfg<ItemCfg>(itemId);
        reason = UnlockJumpReason.Decide(itemId, data?.objectReferenceParameter is true);
        if (_itemCfg != null)
        {
            if (Node.Part<Image>("Panel/Item/Icon") is { } icon) icon.SetItemImage(_itemCfg.itemIcon, false);
            if (Node.Part<Image>("Panel/Item") is { } bg) bg.SetItemBgByRank(_itemCfg.itemRank, false);
            if (Node.Part<Text>("Panel/Name") is { } name) name.Content = CfgManager.GetLanguage(_itemCfg.name, false);
        }
        if (Node.Part<Text>("Panel/Desc") is { } desc) desc.Content = reason.Sentence();
        Log.Info("未解锁跳转界面：" + (int)reason.Type);
    }

    public void OnGoBtnClick()
    {
        // Every way out goes through the router, which closes this popup and the windows beneath it before it
        // switches the page, so none of them is left over the place the player is sent to.
        switch (reason.Type)
        {
            case GoType.goTech:
                ViewManager.JumpToView(ViewType.ScienceView, [reason.TargetId]);
                break;
            case GoType.goPrePoduct:
                var pre = CfgManager.GetCfg<ItemCfg>(reason.TargetId, false);
                if (_itemCfg != null && pre != null && ViewJump.TryParseViewType(_itemCfg.linkType, out var view))
                    ViewManager.JumpToView(view, [pre.linkValue.Length > 0 ? pre.linkValue[0] : 0, pre.Id]);
                break;
            case GoType.goCreateBuilding:
                ViewManager.JumpToView(ViewType.MainView, [reason.TargetId]);
                break;
            case GoType.goResourcesBuilding:
                ViewManager.JumpToView(ViewType.MainView, [reason.TargetId]);
                ListenerManager.Trigger(GEventType.ManufactureClose);
                break;
            case GoType.goItemLink:
                if (_itemCfg != null) ViewJump.JumpToLink(_itemCfg.linkType, _itemCfg.linkValue);
                break;
        }
        if (ViewManager.IsViewOpened(viewType)) Close(false);
    }
}
