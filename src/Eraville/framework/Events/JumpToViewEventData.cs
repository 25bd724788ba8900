using Eraville.Framework.Views;

namespace Eraville.Framework.Events;

/// <summary>Payload of <see cref="GEventType.JumpToView"/>: the page to show and up to two values for it.</summary>
public class JumpToViewEventData : GEventData
{
    public ViewType Type;

    public JumpToViewEventData(ViewType type, int val, int val2)
    {
        Type = type;
        intParameter = val;
        objectReferenceParameter = val2;
    }

    public int Value => intParameter;

    public int Value2 => objectReferenceParameter is int v ? v : 0;
}
