/*
 * Checks how guide progress is kept and reported: where a broken-off chain resumes, how an ended
 * step is saved, and which number and sound a step goes by. The tests drive the static GuideProxy
 * against a started GameSession, ending steps first and then asking for the current one.
 */
using Eraville.Progression;
using Eraville.Services.Save;

namespace Eraville.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class GuideProxyTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each starts with its own session, and
    /// steps ended in one case do not count in the next.
    /// </summary>
    private readonly GameSession _s = new();

    public GuideProxyTests() => _s.Start();

    public void Dispose() => _s.Dispose();

    /// <summary>The first unfinished step of a chain, with every step before it finished, and where it resumes.</summary>
    [Theory]
    [InlineData(1010, 1010)]
    [InlineData(1011, 1010)]
    [InlineData(1012, 1012)]
    [InlineData(1013, 1012)]
    [InlineData(1014, 1014)]
    [InlineData(1015, 1015)]
    [InlineData(1016, 1016)]
    [InlineData(1017, 1016)]
    [InlineData(1019, 1019)]
    [InlineData(1020, 1019)]
    [InlineData(1021, 1019)]
    [InlineData(1025, 1025)]
    [InlineData(1026, 1025)]
    [InlineData(0, (int)GuideStepEnum.End)]
    public void Novice_chain_resumes_at_its_group_head(int firstUnfinished, int resume)
    {
        // Ends the listed steps up to the first unfinished one. For 1017 that ends 1010 to 1016,
        // and the chain goes back to 1016, the head of the pair, rather than to 1017.
        foreach (var step in GuideProxy.NoviceSteps)
        {
            // 0 matches no listed step, so the loop ends them all and the expected answer is End.
            if ((int)step == firstUnfinished) break;
            GuideProxy.StepEnd((int)step);
        }
        Assert.Equal((GuideStepEnum)resume, GuideProxy.GetNoviciateCurStep());
    }

    [Theory]
    [InlineData(2010, 2010)]
    [InlineData(2011, 2010)]
    [InlineData(2012, 2010)]
    [InlineData(2014, 2014)]
    [InlineData(2015, 2014)]
    [InlineData(2016, 2014)]
    [InlineData(0, (int)GuideStepEnum.End)]
    public void Collection_chain_resumes_at_its_group_head(int firstUnfinished, int resume)
    {
        foreach (var step in GuideProxy.CollectionSteps)
        {
            // The same walk as for the novice chain: with 2016 the steps before it are ended, yet
            // the answer is 2014.
            if ((int)step == firstUnfinished) break;
            GuideProxy.StepEnd((int)step);
        }
        Assert.Equal((GuideStepEnum)resume, GuideProxy.GetCollectionCurStep());
    }

    [Fact]
    public void Steps_outside_the_resume_list_do_not_stop_the_chain_at_them()
    {
        // 1018 and 1022 to 1024 are left unfinished on purpose; the answer must still be 1025.
        foreach (var step in new[] { 1010, 1011, 1012, 1013, 1014, 1015, 1016, 1017, 1019, 1020, 1021 }) GuideProxy.StepEnd(step);
        Assert.Equal((GuideStepEnum)1025, GuideProxy.GetNoviciateCurStep());
    }

    [Fact]
    public void Ending_a_step_twice_keeps_one_entry_and_writes_to_the_save()
    {
        GuideProxy.StepEnd(1012);
        GuideProxy.StepEnd(1012);
        Assert.Equal([(GuideStepEnum)1012], PlayerPrefsManager.userData.Guide);
        Assert.True(GuideProxy.IsEnd(1012));
    }

    [Theory]
    [InlineData(1011, 1020, "guide1020")]
    [InlineData(1018, 1052, "guide1052")]
    [InlineData(2014, 2020, "guide2020")]
    [InlineData(20401, 20401, "guide20401")]
    [InlineData(1010, 1010, "guide1010")]
    public void Analytics_number_and_sound_follow_the_member_name(int step, int digits, string sound)
    {
        GuideProxy.ReportStep(step);
        // The digits come from the enum member's name, not its value: step 1011 reports 1020 and
        // plays guide1020.
        Assert.Equal(digits, GuideProxy.NameDigits(step));
        Assert.Equal(sound, GuideProxy.SoundName(step));
        // Exactly one event may go out for each report.
        var (_, body) = Assert.Single(_s.Analytics, e => e.Name == "guide_complete");
        Assert.Contains("\"guide_step\":" + digits, body, StringComparison.Ordinal);
        Assert.Contains("新手打点", body, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData((int)GuideStepEnum.End)]
    public void None_and_End_send_no_analytics(int step)
    {
        GuideProxy.ReportStep(step);
        Assert.DoesNotContain(_s.Analytics, e => e.Name == "guide_complete");
    }
}
