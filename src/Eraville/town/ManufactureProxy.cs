using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The manufacture queue (<see cref="UserData.manufacture"/>; a job's list position is its slot).</summary>
public static class ManufactureProxy
{
    public static List<ManufactureMsg> manufactureList = [];

    /// <summary>Binds the saved jobs.</summary>
    public static void Init() => manufactureList = PlayerPrefsManager.userData.manufacture;
}
