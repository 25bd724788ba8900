using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Services.Save;

namespace Eraville.Probes;

/// <summary>The crash test's child: <c>--storage-stress DIR [background]</c> saves a changing record in a tight loop
/// until killed, on its own thread or, with "background", through the store's writer thread as the game does.</summary>
/// <remarks>It continues from what the store loads, and reports each finished write on stdout ("saved N"), so the
/// test can check after a kill that the store holds the last or the one before.</remarks>
public static class StorageStress
{
    public static int Run(string folder, bool background = false)
    {
        var store = PreferenceStore.Open(folder, new SystemClock());
        var text = store.GetString(PlayerPrefsManager.userDataKey);
        var data = text.Length == 0 ? new UserData() : UserDataJson.Deserialize(text);
        Console.WriteLine($"start {data.gameCostTime}");
        while (true)
        {
            data.gameCostTime++;
            data.gold = data.gameCostTime * 3.5;
            data.warehouseItems.Add(new Eraville.Town.WarehouseItemInfo(data.gameCostTime, data.gameCostTime % 97));
            if (data.warehouseItems.Count > 200) data.warehouseItems.RemoveRange(0, 100);
            if (background)
            {
                store.SetUtf8(PlayerPrefsManager.userDataKey, System.Text.Encoding.UTF8.GetBytes(UserDataJson.Serialize(data)));
                store.SaveInBackground();
                if (store.WaitForWrites() is { } error) throw error;
            }
            else
            {
                store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(data));
                store.Save();
            }
            Console.WriteLine($"saved {data.gameCostTime}");
        }
    }
}
