using Eraville.Services.Save;

namespace Eraville.Commerce;

/// <summary>The windmill: hourly gold, product stacks and the offline catch-up (<see cref="UserData.WindmillMsg"/>).</summary>
public static class WindmillProxy
{
    public static WindmillMsg windmillMsg = new();

    /// <summary>Binds the saved windmill record.</summary>
    public static void Init() => windmillMsg = PlayerPrefsManager.userData.WindmillMsg;
}
