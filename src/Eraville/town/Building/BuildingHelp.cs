using Eraville.Framework.Events;
using Eraville.Framework.Views;

namespace Eraville.Town.Building;

/// <summary>The help button of the building windows: opens the help popup, or closes it when it is already open.</summary>
public static class BuildingHelp
{
    public static void Toggle(int textId, int posY)
    {
        if (ViewManager.IsViewOpened(ViewType.ExplainView))
            ListenerManager.Trigger(GEventType.CloseExplainView);
        else
            ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData(textId, posY));
    }
}
