using System.Globalization;
using Eraville.Framework;
using Eraville.Framework.Schedule;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;
using Eraville.Town;
using Xunit.Abstractions;

namespace Eraville.Tests.Services.Save;

/// <summary>A game killed at any write: a few runs of the real game record every save they write; each save is then
/// started as a game killed right after writing it would be, and the save that start writes is started again.</summary>
/// <remarks>
/// A start fails the test when it stops or logs an exception, when its tech rank and map era disagree, when it holds
/// what the uninterrupted run never held from that save on (a reward granted twice, a chest paid for counting
/// again), or when the second start holds other than the first.
/// </remarks>
[Collection(GameCollection.Name)]
public sealed class CrashStateTests(ITestOutputHelper output)
{
    private const int SilverChest = 10402;

    public static TheoryData<string> Runs => ["era change", "chest opened for diamonds", "task reward window", "sign-in"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_game_killed_after_any_save_restarts_with_nothing_lost_or_granted_twice(string run)
    {
        var saves = Record(run, out var final);
        Assert.NotEmpty(saves);
        var later = new List<string>(saves.Count + 1);
        foreach (var save in saves) later.Add(Holdings(UserDataJson.Deserialize(save.Text)));
        later.Add(final);

        var faults = new List<string>();
        for (var i = 0; i < saves.Count; i++)
        {
            var (text, at) = saves[i];
            var first = Restart(text, at, faults, $"save {i + 1}");
            if (first is null) continue;
            if (!later.Skip(i).Contains(first.Value.Holdings))
                faults.Add($"save {i + 1}: the start holds what the run never held from there on: {first.Value.Holdings}\n  the run: {string.Join("\n           ", later.Skip(i).Distinct())}");
            var second = Restart(first.Value.Written, at, faults, $"save {i + 1}, second start");
            if (second is not null && second.Value.Holdings != first.Value.Holdings)
                faults.Add($"save {i + 1}: the second start changed the holdings:\n  {first.Value.Holdings}\n  {second.Value.Holdings}");
        }
        output.WriteLine($"{run}: {saves.Count} saves, {2 * saves.Count} starts checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Plays the run on the real game and returns every record it wrote, with the clock of the write.
    private static List<(string Text, DateTime At)> Record(string run, out string final)
    {
        // Rank 4 with every node of the rank and the attributes of the next era.
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture("science-era"));
        switch (run)
        {
            case "chest opened for diamonds":
                save.warehouseItems.Add(new WarehouseItemInfo(SilverChest, 1));
                break;
            case "task reward window":
                save.mainTaskInfo.isCompleted = true;
                break;
        }
        var saves = new List<(string, DateTime)>();
        using var s = new TownScreenSession(save, probes: false);
        PlayerPrefsManager.RecordWritten = text => saves.Add((text, TimeHelper.Now));
        s.Host.Advance(1f);
        switch (run)
        {
            case "era change":
                Press(s, ViewType.AgeUnlockView, null, "Panel/UnlockBtn");
                s.Host.Advance(20f); // the show, then the new era's first customers
                Assert.Equal(2, PlayerPrefsManager.userData.EraID);
                break;
            case "chest opened for diamonds":
                Press(s, ViewType.BoxOpenView, new ViewOpenData { objectReferenceParameter = BoxProxy.allBoxDataList[0] }, "Panel/OpenBtn");
                Press(s, ViewType.BoxOpenView, new ViewOpenData(0), "Panel/DiamondOpenBtn");
                Assert.True(BoxProxy.GetUnlockBoxState(0));
                Press(s, ViewType.WishView, null, "ViewNode/Pages/BtnBox");
                Click(s, ViewType.WishView, "ViewNode/BoxContent/Slots/Slot1"); // the opening, then its reward
                s.Host.Advance(3f);
                TakeReward(s);
                Assert.Empty(BoxProxy.GetUnlockBoxData());
                break;
            case "task reward window":
                Press(s, ViewType.TaskView, null, "Panel/Main/ReceiveBtn");
                TakeReward(s);
                break;
            case "sign-in":
                Press(s, ViewType.SignView, null, "Panel/GetBtns/GetBtn");
                TakeReward(s);
                break;
        }
        final = Holdings(PlayerPrefsManager.userData);
        Assert.NotEqual(Holdings(save), final); // the run did what it plays
        PlayerPrefsManager.RecordWritten = null;
        return saves;
    }

    // Opens a window and presses one of its buttons, letting the press play out.
    private static void Press(TownScreenSession s, ViewType window, ViewOpenData? data, string button)
    {
        ViewManager.OpenView(window, data);
        s.Host.Advance(0.6f);
        Click(s, window, button);
        s.Host.Advance(1f);
    }

    private static void TakeReward(TownScreenSession s)
    {
        Click(s, ViewType.ShowRewardView, "Panel/Buttons/OkBtn");
        s.Host.Advance(1f);
    }

    // Taps a button of an open window as a player would (whatever lies in front of it takes the tap).
    private static void Click(TownScreenSession s, ViewType window, string path) =>
        Assert.NotNull(s.Host.Click(ViewManager.viewDictionary[window].Node.Path + "/" + path));

    // Starts the game from a save at the clock it was written, lets the start finish what it finds, and answers what
    // it holds and the record it writes; a start that fails adds its fault and answers null.
    private static (string Holdings, string Written)? Restart(string text, DateTime at, List<string> faults, string name)
    {
        using var s = new TownScreenSession(text, probes: false, start: at);
        s.Host.Advance(1f);
        if (Main.StartupError is not null || !Main.MainScreenShown)
        {
            faults.Add($"{name}: the start failed: {Main.StartupError}");
            return null;
        }
        if (s.Log.FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal)) is { } line)
            faults.Add($"{name}: the start logged {line}");
        var data = PlayerPrefsManager.userData;
        if (CultureProxy.IsEraChangeDue() || (data.EraID > 1 && !CommonProxy.CheckLimit(GameConfig.EraChangeLimitID)))
            faults.Add($"{name}: tech rank {data.scienceInfo.techRank} started in era {data.EraID}");
        PlayerPrefsManager.SaveAtOnce();
        return (Holdings(data), s.Game.Store.GetString(PlayerPrefsManager.userDataKey));
    }

    // What a player holds and has paid for: money, goods, the tech rank and era, the chests and whether each is
    // ready, and the sign-in.
    private static string Holdings(UserData u)
    {
        var items = u.warehouseItems.Where(i => i.count != 0).GroupBy(i => i.id).OrderBy(g => g.Key)
            .Select(g => g.Key + "x" + g.Sum(i => i.count).ToString(CultureInfo.InvariantCulture));
        var chests = u.boxInfo.boxDataList.Select(b => b.unlocBoxData.boxId + (b.isCanBoxOpen ? " ready" : " counting"));
        return $"gold {u.gold}, diamonds {u.diamond}, rank {u.scienceInfo.techRank}, era {u.EraID}, items [{string.Join(" ", items)}], " +
               $"chests [{string.Join(", ", chests)}] in {u.boxInfo.BoxQueueCount} slots, signed {u.signMsg.haveSign} day {u.signMsg.dayCount}";
    }
}
