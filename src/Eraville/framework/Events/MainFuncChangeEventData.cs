using Eraville.Framework.Views;

namespace Eraville.Framework.Events;

/// <summary>Payload of <see cref="GEventType.ChangeMainFunc"/>: the main page to switch to and its open data.</summary>
public class MainFuncChangeEventData : GEventData
{
    public ViewType VType;
    public ViewOpenData? OpenData;

    public MainFuncChangeEventData(ViewType type, ViewOpenData? data)
    {
        VType = type;
        OpenData = data;
    }
}
