/*
 * Plays the novice guide from a new game to its end, then compares the recorded showings and taps
 * with the expected order and delays. A second test checks the chain's table itself, without a
 * session, so a missing row or a stray link is caught even where the play-through would not reach
 * it.
 */
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Progression.Guide;

/// <summary>The novice chain walked through the real town and its real windows on a stepped clock, the way a player
/// taps through it.</summary>
[Collection(GameCollection.Name)]
public sealed class NoviceChainTests
{
    /// <summary>
    /// One tick at 60 a second, about 0.0167 s; the delay tolerance below is measured in it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_new_game_runs_the_novice_chain_with_its_delays_and_never_shows_1024_1025_or_1027()
    {
        using var s = new TownScreenSession(TownScreenSession.Returning(), probes: false);
        var p = new GuidePlayer(s);
        p.PlayNoviceChain();
        s.Host.Advance(1f);

        Assert.Equal([1010, 1011, 1012, 1013, 1014, 1015, 1016, 1017, 1018, 1019, 1020, 1021, 1022, 1023, 1026, 1028, 1029],
            p.Shown.Select(x => x.Step));
        // The delay from the tap that ended a step to the next step's showing.
        foreach (var (from, to, delay) in new[]
                 {
                     (1010, 1011, 0f), (1012, 1013, 0.5f), (1013, 1014, 3f), (1014, 1015, 0.5f), (1015, 1016, 0f),
                     (1016, 1017, 0.5f), (1017, 1018, 3f), (1018, 1019, 0f), (1019, 1020, 0f), (1020, 1021, 0f),
                     (1021, 1022, 0.5f), (1022, 1023, 0.5f), (1023, 1026, 1.1f), (1026, 1028, 0.5f), (1028, 1029, 0f),
                 })
        {
            var shownAt = p.Shown.First(x => x.Step == to).At;
            // The window is lopsided because a showing falls on a whole tick: a 0.5 s delay passes
            // from about 0.492 to 0.55 s.
            Assert.InRange(shownAt - p.Tapped[from], delay - Frame / 2, delay + 3 * Frame);
        }
        // 1025 must count as ended though it never showed, since an unfinished 1025 is a step the
        // chain would resume at.
        Assert.True(GuideProxy.IsEnd(1025));
        Assert.True(GuideProxy.IsEnd(1027));
        Assert.DoesNotContain(s.Log, l => l.Contains("Guide show Step = Guide1065", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Log, l => l.Contains("Guide show Step = Guide1070", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Log, l => l.Contains("Guide show Step = Guide1072", StringComparison.Ordinal));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Null(s.Town.guideNpcCtl);
        Assert.Equal(GuideStepEnum.End, GuideProxy.GetNoviciateCurStep());
    }

    [Fact]
    public void A_novice_step_without_a_row_or_leading_out_of_the_chain_guarded()
    {
        var rows = GuideView.NoviceChain.Select(r => r.Step).ToList();
        // Enum values come in ascending order, so the equality also demands that the table's rows
        // be sorted by step number.
        var novice = Enum.GetValues<GuideStepEnum>().Where(x => (int)x is >= 1010 and < 2000).ToList();
        Assert.Equal(novice, rows);
        foreach (var row in GuideView.NoviceChain)
            Assert.True(row.Next == GuideStepEnum.None || rows.Contains(row.Next), row.Step + " leads to " + row.Next);
    }
}
