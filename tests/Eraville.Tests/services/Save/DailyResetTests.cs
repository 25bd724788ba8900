/*
 * Checks the daily task draw by replacing the candidate source, starting a session and reading the
 * tasks from the user data.
 */
using Eraville.Progression;
using Eraville.Services.Save;

namespace Eraville.Tests.Services.Save;

/// <summary>The models' own parts of the day rollover.</summary>
[Collection(GameCollection.Name)]
public sealed class DailyResetTests : IDisposable
{
    private readonly GameSession _session = new();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void DailyTasksAreDrawnWithoutRepeatsAtTheCurrentRank()
    {
        var ranks = new List<int>();
        // Set before Start, because the draws happen during it.
        TaskProxy.DailyCandidates = rank =>
        {
            ranks.Add(rank);
            return [3, 5, 8, 13, 21, 34, 55, 89];
        };
        _session.Start();
        var ids = PlayerPrefsManager.userData.dailyTaskInfos.Select(t => t.id).ToList();
        Assert.Equal(5, ids.Count);
        // Eight candidates for five places leave the choice open, so only count, distinctness and
        // membership are checked.
        Assert.Equal(5, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Contains(id, new[] { 3, 5, 8, 13, 21, 34, 55, 89 }));
        Assert.Equal([1, 1], ranks); // once in Init (nothing saved), once in the new save's first rollover
    }

    [Fact]
    public void FewCandidatesAreAllTakenInIdOrder()
    {
        TaskProxy.DailyCandidates = _ => [4, 9];
        _session.Start();
        Assert.Equal([4, 9], PlayerPrefsManager.userData.dailyTaskInfos.Select(t => t.id));
        // Keys are sorted first because a dictionary promises no order; the saved list above is
        // compared as it stands.
        Assert.Equal(TaskProxy.dailyTaskInfoDic.Keys.Order(), [4, 9]);
    }
}
