using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>Culture levels and the map era.</summary>
public static class CultureProxy
{
    public static UserData userData = new();

    /// <summary>The current culture level; 1 after start-up.</summary>
    public static int cultureLv = 1;

    /// <summary>Takes the save record; schedules nothing.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        cultureLv = 1;
    }
}
