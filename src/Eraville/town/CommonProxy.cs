using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>Drops, reward granting and unlock conditions over the whole save record.</summary>
public static class CommonProxy
{
    public static UserData userData = new();

    /// <summary>Binds the save record.</summary>
    public static void Init() => userData = PlayerPrefsManager.userData;
}
