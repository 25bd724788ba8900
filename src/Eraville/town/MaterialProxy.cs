using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The raw-material stocks of the resource buildings (<see cref="UserData.material"/>).</summary>
public static class MaterialProxy
{
    private static List<MaterialMsg> _materials = [];

    /// <summary>Binds the saved stocks.</summary>
    public static void Init() => _materials = PlayerPrefsManager.userData.material;

    /// <summary>Today's collection counts start again (the rollover's later steps request the save).</summary>
    public static void DayReset()
    {
        foreach (var material in _materials) material.getDayTimes = 0;
    }
}
