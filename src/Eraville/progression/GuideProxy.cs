using Eraville.Services.Analytics;
using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>The tutorial's finished steps (<see cref="UserData.Guide"/>, in the order they were finished), and the
/// rules that read a step's member name: where a chain resumes, its analytics number and its sound.</summary>
public static class GuideProxy
{
    public static List<GuideStepEnum> _data = [];

    /// <summary>The novice chain's resumable steps, in order (1018 and 1022-1024 resume at the next listed one).</summary>
    public static readonly GuideStepEnum[] NoviceSteps =
    [
        (GuideStepEnum)1010, (GuideStepEnum)1011, (GuideStepEnum)1012, (GuideStepEnum)1013, (GuideStepEnum)1014,
        (GuideStepEnum)1015, (GuideStepEnum)1016, (GuideStepEnum)1017, (GuideStepEnum)1019, (GuideStepEnum)1020,
        (GuideStepEnum)1021, (GuideStepEnum)1025, (GuideStepEnum)1026,
    ];

    /// <summary>The collection chain's resumable steps, in order.</summary>
    public static readonly GuideStepEnum[] CollectionSteps =
    [
        (GuideStepEnum)2010, (GuideStepEnum)2011, (GuideStepEnum)2012, (GuideStepEnum)2014, (GuideStepEnum)2015,
        (GuideStepEnum)2016,
    ];

    /// <summary>Takes the saved list of finished steps; schedules nothing.</summary>
    public static void Init() => _data = PlayerPrefsManager.userData.Guide;

    /// <summary>True when the step has been finished.</summary>
    public static bool IsEnd(int step) => _data.Contains((GuideStepEnum)step);

    /// <summary>Records a step as finished (once) and asks for a save.</summary>
    public static void StepEnd(int step)
    {
        var value = (GuideStepEnum)step;
        if (_data.Contains(value)) return;
        _data.Add(value);
        PlayerPrefsManager.SaveNextRun();
    }

    /// <summary>Where the novice chain resumes, <see cref="GuideStepEnum.End"/> when it is finished.</summary>
    public static GuideStepEnum GetNoviciateCurStep() => getCurStep(NoviceSteps);

    /// <summary>Where the collection chain resumes, <see cref="GuideStepEnum.End"/> when it is finished.</summary>
    public static GuideStepEnum GetCollectionCurStep() => getCurStep(CollectionSteps);

    /// <summary>The first unfinished step of the list mapped to its group head (the member whose name ends in 0);
    /// 1011 goes back to 1010 and 1014 stays 1014.</summary>
    public static GuideStepEnum getCurStep(GuideStepEnum[] steps)
    {
        foreach (var step in steps)
        {
            if (_data.Contains(step)) continue;
            if ((int)step == 1011) return (GuideStepEnum)1010;
            if ((int)step == 1014) return step;
            var name = step.ToString();
            if (name.EndsWith('0')) return step;
            return Enum.TryParse<GuideStepEnum>(name[..^1] + "0", out var head) ? head : step;
        }
        return GuideStepEnum.End;
    }

    /// <summary>The digits of the step's member name (1020 for step 1011), 0 for a value without a "Guide" name.</summary>
    public static int NameDigits(int step)
    {
        var name = ((GuideStepEnum)step).ToString();
        return name.StartsWith("Guide", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out var digits) ? digits : 0;
    }

    /// <summary>The step's sound: its member name in lower case (guide1052 for step 1018).</summary>
    public static string SoundName(int step) => ((GuideStepEnum)step).ToString().ToLowerInvariant();

    /// <summary>Sends "guide_complete" for a finished step, every time it ends; nothing for None or End.</summary>
    public static void ReportStep(int step)
    {
        if (step <= 0 || step > (int)GuideStepEnum.Guide20401) return;
        var digits = NameDigits(step);
        if (digits > 0) ReportEvent.ReportGameGuide(digits, "新手打点");
    }
}
