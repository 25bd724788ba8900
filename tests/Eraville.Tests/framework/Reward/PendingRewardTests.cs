/*
 * Checks that a reward list left in the save record is paid at the next start and not paid again.
 * StartFrom stands for a restart: it replaces the session and starts the new one on a given store.
 * Two tests write the record themselves, while the kill test lets a child process leave one on
 * disk.
 */
using System.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Reward;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Framework.Reward;

/// <summary>A reward list left in the save by a window the game went away from is granted at the next start, once.</summary>
[Collection(GameCollection.Name)]
public sealed class PendingRewardTests : IDisposable
{
    private GameSession _game = new();

    /// <summary>
    /// CfgManager is static, so the tables installed here stay in force until Dispose puts the
    /// empty store back.
    /// </summary>
    public PendingRewardTests() => CfgManager.Use(ShippedTables.Store);

    public void Dispose()
    {
        _game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    private void StartFrom(PreferenceStore store)
    {
        _game.Dispose();
        _game = new GameSession();
        // The store goes in after the new session is built and before Start, so that Start loads
        // this record.
        PlayerPrefsManager.Store = store;
        _game.Start();
    }

    [Fact]
    public void A_pending_list_is_granted_at_start_and_not_again_at_the_next()
    {
        // Item 1 ends up as 250 gold in the save, while item 10002 goes to the warehouse.
        var saved = new UserData
        {
            pendingReward = new PendingRewardMsg { adType = 1, list = [new WarehouseItemInfo(1, 250), new WarehouseItemInfo(10002, 4)] },
        };
        _game.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(saved));
        var store = _game.Store;
        StartFrom(store);
        Assert.Equal(250, PlayerPrefsManager.userData.gold);
        Assert.Equal(4, WarehouseProxy.GetItemCount(10002));
        Assert.Contains(_game.Analytics, e => e.Name == "item_get" && e.Body.Contains("时空屋，领取奖励结算", StringComparison.Ordinal));
        // Writes the state after the grant to the store. If the list were still in it, the next
        // start would give 500 gold and 8 items.
        PlayerPrefsManager.DoSave();

        StartFrom(store);
        Assert.Equal(250, PlayerPrefsManager.userData.gold);
        Assert.Equal(4, WarehouseProxy.GetItemCount(10002));
    }

    [Fact]
    public void A_save_from_before_the_pending_list_loads_without_one()
    {
        // Imitates an older save by deleting the key from a current one; the text check confirms
        // that it is really gone.
        var json = System.Text.Json.Nodes.JsonNode.Parse(UserDataJson.Serialize(new UserData { gold = 42 }))!.AsObject();
        json.Remove("pendingReward");
        var text = json.ToJsonString();
        Assert.DoesNotContain("pendingReward", text, StringComparison.Ordinal);
        _game.Store.SetString(PlayerPrefsManager.userDataKey, text);
        _game.Start();
        Assert.Equal(42, PlayerPrefsManager.userData.gold);
        Assert.False(RewardWindowProxy.HasPending);
    }

    /// <summary>The game is killed (SIGKILL) with the reward window open: nothing was granted, and the next start
    /// grants the list the window showed, once.</summary>
    [Fact]
    public void A_game_killed_with_the_reward_window_open_grants_it_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("eraville-reward-kill-");
        try
        {
            var child = typeof(Probes.Program).Assembly.Location;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { child, "--reward-window-probe", folder.FullName }) info.ArgumentList.Add(arg);
            using (var process = Process.Start(info)!)
            {
                string? line;
                // Waits for the child to report either state; the line is null if it exits without
                // doing so. The result is asserted only after the kill, so a failed report does
                // not leave the child running.
                while ((line = process.StandardOutput.ReadLine()) is not null && line != "open" && line != "not open") { }
                process.Kill();
                process.WaitForExit();
                Assert.Equal("open", line);
            }

            // Opens the folder only after the child has exited, so the test sees just what had
            // reached the disk.
            var store = PreferenceStore.Open(folder.FullName, new ManualClock(GameSession.DefaultStart));
            var left = UserDataJson.Deserialize(store.GetString(PlayerPrefsManager.userDataKey));
            Assert.Equal(0, left.gold); // nothing granted before the kill
            StartFrom(store);
            Assert.Equal(500, PlayerPrefsManager.userData.gold);
            Assert.Equal(3, WarehouseProxy.GetItemCount(10001));
            // Writes the granted state to disk before reopening the folder; a second grant would
            // then show as 1000 gold.
            PlayerPrefsManager.WriteNow();

            StartFrom(PreferenceStore.Open(folder.FullName, new ManualClock(GameSession.DefaultStart)));
            Assert.Equal(500, PlayerPrefsManager.userData.gold);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
