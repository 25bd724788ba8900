using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>The tutorial's finished steps (<see cref="UserData.Guide"/>, in the order they were finished).</summary>
public static class GuideProxy
{
    public static List<GuideStepEnum> _data = [];

    /// <summary>Takes the saved list of finished steps; schedules nothing.</summary>
    public static void Init() => _data = PlayerPrefsManager.userData.Guide;

    /// <summary>True when the step has been finished.</summary>
    public static bool IsEnd(int step) => _data.Contains((GuideStepEnum)step);
}
