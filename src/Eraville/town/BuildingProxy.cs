using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The town's buildings (<see cref="UserData.building"/>).</summary>
public static class BuildingProxy
{
    private static List<BuildingMsg> _buildings = [];

    /// <summary>Binds the saved buildings.</summary>
    public static void Init() => _buildings = PlayerPrefsManager.userData.building;

    /// <summary>The saved record of a building, or null.</summary>
    public static BuildingMsg? GetMsg(int id) => _buildings.Find(b => b.Id == id);
}
