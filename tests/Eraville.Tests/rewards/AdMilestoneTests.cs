/*
 * Watches videos by calling AddRewardShowTime and claims milestones by their position from 0,
 * while a replaced RewardWindow.Opener collects what is paid. The targets and the drop id go into
 * GameSession.Disorderly before the session is built, and Dispose takes them out again because
 * that table is shared with other tests.
 */
using Eraville.Framework.Reward;
using Eraville.Rewards;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Rewards;

/// <summary>Video milestones at 1, 3 and 5 videos watched today, paying 10, 30 and 50 diamonds.</summary>
[Collection(GameCollection.Name)]
public sealed class AdMilestoneTests : IDisposable
{
    private readonly TownSession _s;
    private readonly List<ShowRewardVIewOpenData> _windows = [];

    public AdMilestoneTests()
    {
        GameSession.Disorderly[20] = [1, 3, 5];
        GameSession.Disorderly[21] = [46800000];
        // The count i * 20 - 10 gives 10, 30 and 50 for rows 1 to 3.
        _s = new TownSession(("Drop", TownTables.Lines(
            Enumerable.Range(1, 3).Select(i => TownTables.Drop(i, 46800000, i, "1", "2", $"{i * 20 - 10}", 10)).ToArray())));
        RewardWindow.Opener = _windows.Add;
        _s.Start();
    }

    public void Dispose()
    {
        GameSession.Disorderly.Remove(20);
        GameSession.Disorderly.Remove(21);
        _s.Dispose();
    }

    [Fact]
    public void Reached_milestones_pay_once_in_any_order_and_the_day_starts_them_again()
    {
        // Four videos reach targets 1 and 3 but not 5, so position 2 is refused until the fifth.
        for (var i = 0; i < 4; i++) AdRewardProxy.AddRewardShowTime();

        Assert.False(AdRewardProxy.ClaimMilestone(2));
        Assert.True(AdRewardProxy.ClaimMilestone(1));
        Assert.False(AdRewardProxy.ClaimMilestone(1));
        AdRewardProxy.RefreshTime();
        Assert.True(AdRewardProxy.IsCanshowRed()); // position 1 holds target 3, reached
        Assert.True(AdRewardProxy.ClaimMilestone(0));
        // The windows stand in the order of the claims, 30 before 10, and the refused claims
        // opened none.
        Assert.Equal([(2, 30), (2, 10)], _windows.Select(w => (w.List.Single().id, w.List.Single().count)));

        AdRewardProxy.AddRewardShowTime();
        Assert.True(AdRewardProxy.ClaimMilestone(2));
        Assert.False(AdRewardProxy.isShowNumClen()); // every milestone claimed: the town hides the button

        AdRewardProxy.DayReset();
        Assert.True(AdRewardProxy.isShowNumClen());
        Assert.Equal(0, AdRewardProxy.GetNowAdNum());
    }
}
