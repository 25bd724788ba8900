namespace Eraville.Services.Platform;

/// <summary>The Android host activity as the bridge sees it: calls Java methods by name with text arguments.</summary>
public interface IAndroidActivity
{
    void Call(string method, params string[] args);
}
