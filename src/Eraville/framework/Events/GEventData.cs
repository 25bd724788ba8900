namespace Eraville.Framework.Events;

/// <summary>The payload of a bus event. One object is shared by every handler of a raise.</summary>
public class GEventData
{
    public string? stringParameter;
    public float floatParameter;
    public double doubleParameter;
    public int intParameter;
    public bool boolParameter;

    /// <summary>May hold a boxed int or enum value as well as a reference.</summary>
    public object? objectReferenceParameter;

    public GEventData()
    {
    }

    public GEventData(int intPar) => intParameter = intPar;

    public GEventData(object? par) => objectReferenceParameter = par;
}
