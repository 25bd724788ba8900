using Eraville.Engine.Diagnostics;
using Eraville.Exploration;
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Framework.Views;

/// <summary>The router behind every "go" button and table link: closes the windows in the way, switches the main
/// page through the bottom bar (<see cref="GEventType.JumpToView"/>), centres the map, or opens a window with the
/// first value as its open data. <see cref="ViewManager.JumpToView(ViewType, int[])"/> is its front.</summary>
/// <remarks>A target this router does not route only logs. A routed window whose prefab is not in the game yet logs
/// and says so in a toast instead of opening nothing silently.</remarks>
public static class ViewJump
{
    /// <summary>The toast of a routed window that is not in the game yet.</summary>
    public const string NotBuiltToast = "该功能即将开放";

    /// <summary>The toast of a link whose target names no window.</summary>
    public const string UnknownLinkToast = "无法前往该界面";

    /// <summary>Routes one jump; <paramref name="valueArr"/> may be null or empty (both values 0).</summary>
    public static void JumpToView(ViewType viewType, int[]? valueArr)
    {
        if (!ViewManager.IsViewOpened(viewType)) ViewManager.CloseAllWindows();
        var val = valueArr is { Length: > 0 } ? valueArr[0] : 0;
        var val2 = valueArr is { Length: > 1 } ? valueArr[1] : 0;
        switch (viewType)
        {
            case ViewType.MainView:
                Page(ViewType.MainView, val, val2);
                if (!GuideHooks.IsGuiding()) ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(val) { objectReferenceParameter = val2 });
                break;
            case ViewType.WarehouseView or ViewType.ScienceView or ViewType.CollectionHallView or ViewType.ExploreView:
                Page(viewType, val, 0);
                break;
            case ViewType.BuildingUpgrade or ViewType.MarketView or ViewType.WishView:
                Home();
                Open(viewType, val);
                break;
            case ViewType.ManufactureView:
                JumpToManufacture(val, val2);
                break;
            case ViewType.AddManufactureCountVIew or ViewType.UnlockJumpView:
                Open(viewType, val);
                break;
            case ViewType.ExploreLevelView:
                Page(ViewType.ExploreView, 0, 0);
                if (ExploreProxy.IsLevelUnlock(val)) Open(ViewType.ExploreLevelView, val);
                else Toast(CfgManager.GetLanguage(19150017));
                break;
            case ViewType.ExploreEvenGameView:
                Page(ViewType.ExploreView, val, 0);
                OpenWith(ViewType.ExploreEvenGameView, null);
                break;
            default:
                Log.Info("JumpTo " + viewType + " 功能待完善");
                break;
        }
    }

    /// <summary>Routes a table link: <paramref name="strViewType"/> must name a <see cref="ViewType"/> member exactly.</summary>
    /// <remarks>A name that is no member (or a number) logs and toasts; it never throws.</remarks>
    public static void JumpToView(string? strViewType, int value)
    {
        if (!TryParseViewType(strViewType, out var type))
        {
            Log.Warn("JumpTo: \"" + strViewType + "\" 不是界面名");
            Toast(UnknownLinkToast);
            return;
        }
        JumpToView(type, [value]);
    }

    /// <summary>Routes a table link with all its values (an item's linkType and linkValue).</summary>
    public static void JumpToLink(string? strViewType, int[]? values)
    {
        if (!TryParseViewType(strViewType, out var type))
        {
            Log.Warn("JumpTo: \"" + strViewType + "\" 不是界面名");
            Toast(UnknownLinkToast);
            return;
        }
        JumpToView(type, values);
    }

    /// <summary>A link name as a <see cref="ViewType"/>: member names only, letter for letter.</summary>
    public static bool TryParseViewType(string? name, out ViewType type)
    {
        type = default;
        if (string.IsNullOrEmpty(name) || !Array.Exists(Enum.GetNames<ViewType>(), n => n == name)) return false;
        type = Enum.Parse<ViewType>(name);
        return true;
    }

    private static void JumpToManufacture(int type, int itemId)
    {
        if (ViewManager.IsViewOpened(ViewType.ManufactureView))
        {
            ListenerManager.Trigger(GEventType.ManufactureChangeType, new GEventData(type) { objectReferenceParameter = itemId });
            return;
        }
        if (type != 0 && ProductProxy.GetTypeMsg(type) is not { IsUnlock: true })
        {
            if (itemId == 0)
                Toast("制造" + CfgManager.GetLanguageByProductType((ProductType)type) + "所需建筑未建造");
            else
                OpenWith(ViewType.UnlockJumpView, new ViewOpenData(itemId, false));
            return;
        }
        Home();
        if (!GuideHooks.IsGuiding()) Page(ViewType.ManufactureView, type, itemId);
    }

    private static void Home() => Page(ViewType.MainView, 0, 0);

    private static void Page(ViewType type, int val, int val2) =>
        ListenerManager.Trigger(GEventType.JumpToView, new JumpToViewEventData(type, val, val2));

    private static void Open(ViewType type, int val) => OpenWith(type, new ViewOpenData(val));

    private static void OpenWith(ViewType type, ViewOpenData? data) => OpenOrSay(type, data);

    /// <summary>Opens a window; one that does not open logs (the window manager has said why in a toast: its prefab
    /// is not in the game or cannot be built). True when it is open.</summary>
    public static bool OpenOrSay(ViewType type, ViewOpenData? data = null)
    {
        ViewManager.OpenView(type, data);
        if (ViewManager.IsViewOpened(type)) return true;
        Log.Info("JumpTo " + type + " 界面还没有做好");
        return false;
    }

    private static void Toast(string text) => Services.Platform.Platform.ShowToast(text);
}
