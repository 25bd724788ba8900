using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Views;

namespace Eraville.Town.Warehouse;

/// <summary>Follows an item's "go" link: a <see cref="ViewType"/> member name from the item table and its values.</summary>
/// <remarks>Pages of the main pager (and the town) are reached through the jump event, which the pager and the town
/// handle; any other window is opened with the first value. A name that is no member is logged and ignored.</remarks>
public static class ItemLink
{
    public static void Go(string linkType, int[] values)
    {
        if (!Enum.TryParse<ViewType>(linkType, out var type) || !Enum.IsDefined(type) || linkType.Length == 0 || char.IsDigit(linkType[0]))
        {
            Log.Info("JumpTo " + linkType + " 功能待完善");
            return;
        }
        var x = values.Length > 0 ? values[0] : 0;
        var y = values.Length > 1 ? values[1] : 0;
        ViewManager.CloseAllWindows();
        switch (type)
        {
            case ViewType.MainView:
            case ViewType.WarehouseView:
            case ViewType.ScienceView:
            case ViewType.CollectionHallView:
            case ViewType.ExploreView:
                ListenerManager.Trigger(GEventType.JumpToView, new JumpToViewEventData(type, x, y));
                break;
            default:
                ListenerManager.Trigger(GEventType.JumpToView, new JumpToViewEventData(ViewType.MainView, 0, 0));
                ViewManager.OpenView(type, new ViewOpenData(x));
                break;
        }
    }
}
