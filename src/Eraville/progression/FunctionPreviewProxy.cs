using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>Feature previews (<see cref="UserData.functionPreviewInfo"/>).</summary>
public static class FunctionPreviewProxy
{
    public static UserData userData = new();
    public static FunctionPreviewInfo functionPreviewInfo = new();

    /// <summary>Takes the save record and its preview progress; schedules nothing.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        functionPreviewInfo = userData.functionPreviewInfo;
    }
}
