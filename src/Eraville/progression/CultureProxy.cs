using Eraville.Commerce;
using Eraville.Framework.Events;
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

    /// <summary>Moves the town map to its next era: past the last era it goes back to the first for the debug panel
    /// (<paramref name="isGM"/>) and stays on the last otherwise. Orders are drawn again for the new era, a save is
    /// requested and <see cref="GEventType.ChangeEraScene"/> raised.</summary>
    public static void NextEra(bool isGM)
    {
        var data = PlayerPrefsManager.userData;
        data.EraID += 1;
        if (data.EraID > MaxEraId) data.EraID = isGM ? 1 : MaxEraId;
        OrderProxy.ReCreateOrderByEraChange();
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.ChangeEraScene);
    }

    /// <summary>The last map era.</summary>
    public const int MaxEraId = 2;
}
