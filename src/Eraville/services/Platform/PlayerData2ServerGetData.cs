namespace Eraville.Services.Platform;

/// <summary>The configuration-server request: the application id and the game version as key.</summary>
public sealed class PlayerData2ServerGetData
{
    public string appId;
    public string key;

    public PlayerData2ServerGetData(string key)
    {
        appId = PlatformSettings.Current.AppId;
        this.key = key;
    }
}
