using Eraville.Progression;
using Eraville.Progression.Guide;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>Ends a tutorial step the bounce game finishes itself: through the tutorial's view when it is up (its end
/// effects run), else recorded straight in the saved steps.</summary>
internal static class GuideSteps
{
    public static void End(int step)
    {
        if (GuideView.Instance is { IsDestroyed: false } view) view.End(step);
        else GuideProxy.StepEnd(step);
    }
}
