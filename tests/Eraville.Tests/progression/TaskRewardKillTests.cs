/*
 * Kills a child process while its reward window is open, then checks what it left on disk and what
 * the next two starts make of it. The test seeds a folder with a save, lets the probe program run
 * on that folder, and reads the save back through a fresh store. StartFrom then runs the game in
 * this process on the same folder. Each hand-over goes through the disk, so the seed must be
 * written before the child starts, the child must be dead before the folder is read, and the first
 * start must be written before the second.
 */
using System.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Reward;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Progression;

/// <summary>A task receive opens the reward window before it saves: a game that goes away with the window open
/// has moved the task on and kept the reward as pending, and the next start grants it, once.</summary>
[Collection(GameCollection.Name)]
public sealed class TaskRewardKillTests : IDisposable
{
    private GameSession _game = new();

    /// <summary>
    /// The tables are global state, so Dispose puts the empty store back for the tests that follow.
    /// </summary>
    public TaskRewardKillTests() => CfgManager.Use(ShippedTables.Store);

    public void Dispose()
    {
        _game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    /// <summary>
    /// Ends the running session and begins another on the given store. The store has to be in place
    /// before Start, which loads the save from it.
    /// </summary>
    private void StartFrom(PreferenceStore store)
    {
        _game.Dispose();
        _game = new GameSession();
        PlayerPrefsManager.Store = store;
        _game.Start();
    }

    private static PreferenceStore Open(DirectoryInfo folder) =>
        PreferenceStore.Open(folder.FullName, new ManualClock(GameSession.DefaultStart));

    /// <summary>
    /// Opens the folder anew on each call, so the result is what reached the disk and not a copy
    /// held in memory.
    /// </summary>
    private static UserData Saved(DirectoryInfo folder) =>
        UserDataJson.Deserialize(Open(folder).GetString(PlayerPrefsManager.userDataKey));

    /// <summary>Main task 101 (twelve new orders) is complete; its reward row pays 80 gold.</summary>
    [Fact]
    public void A_task_reward_shown_when_the_game_is_killed_is_granted_at_the_next_start_and_only_then()
    {
        var folder = Directory.CreateTempSubdirectory("eraville-task-kill-");
        try
        {
            var seed = Open(folder);
            seed.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(new UserData
            {
                mainTaskInfo = new TaskInfo { id = 101, taskType = TaskType.NewOrderTask, progressCount = 12 },
            }));
            seed.Save();
            // The child opens the folder by itself and would miss the task if the write were still
            // under way; a null result means that no write error came back.
            Assert.Null(seed.WaitForWrites());

            var child = typeof(Probes.Program).Assembly.Location;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { child, "--reward-window-probe", folder.FullName, "task" }) info.ArgumentList.Add(arg);
            using (var process = Process.Start(info)!)
            {
                string? line;
                // Skips other output until a verdict line. If the child exits early, ReadLine
                // gives null, the loop ends and the check on "open" fails.
                while ((line = process.StandardOutput.ReadLine()) is not null && line != "open" && line != "not open") { }
                // Killed before the assertion, so a failed check leaves no child running, and the
                // child gets no orderly shutdown in which to save more.
                process.Kill();
                process.WaitForExit();
                Assert.Equal("open", line);
            }

            var left = Saved(folder);
            Assert.Equal(0, left.gold); // the window had not granted yet
            Assert.Equal(102, left.mainTaskInfo.id); // the task moved on in the same save
            var pending = Assert.Single(left.pendingReward!.list);
            Assert.Equal((1, 80), (pending.id, pending.count));

            StartFrom(Open(folder));
            Assert.Equal(80, PlayerPrefsManager.userData.gold);
            Assert.False(RewardWindowProxy.HasPending);
            Assert.False(TaskProxy.CanReceive(101));
            // Puts the granted state on disk. The next start reads it back, and a reward still
            // pending there would bring the gold to 160.
            PlayerPrefsManager.WriteNow();

            StartFrom(Open(folder));
            Assert.Equal(80, PlayerPrefsManager.userData.gold);
            Assert.Equal(102, PlayerPrefsManager.userData.mainTaskInfo.id);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
