namespace Eraville.Framework.Views;

/// <summary>What an opener hands to a window: a few loose values and up to two callbacks. Every field starts empty.</summary>
/// <remarks>Windows with richer open data derive from this record.</remarks>
public class ViewOpenData
{
    public string[]? stringListParameter;
    public string? stringParameter;
    public float floatParameter;
    public int intParameter;
    public double doubleParameter;
    public object? objectReferenceParameter;
    public Action? callback;
    public Action<int>? callbackInt;

    public ViewOpenData()
    {
    }

    public ViewOpenData(int par) => intParameter = par;

    public ViewOpenData(object? par) => objectReferenceParameter = par;

    public ViewOpenData(int par, object? par2)
    {
        intParameter = par;
        objectReferenceParameter = par2;
    }

    public ViewOpenData(Action<int>? cb, int par)
    {
        callbackInt = cb;
        intParameter = par;
    }
}
