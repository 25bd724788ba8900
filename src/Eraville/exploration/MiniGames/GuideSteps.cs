using System.Numerics;
using Eraville.Progression;
using Eraville.Progression.Guide;

namespace Eraville.Exploration.MiniGames;

/// <summary>The mini-games' side of their tutorial steps: a step shown with the hand at the game's hint position,
/// a step the game finishes itself, and the resume the tutorial calls when its bomb step (20304) ends.</summary>
internal static class GuideSteps
{
    /// <summary>Shows <paramref name="step"/> with its hands at <paramref name="target"/> (world).</summary>
    public static void Show(int step, Vector2 target)
    {
        if (GuideView.Instance is { IsDestroyed: false } view) view.TeachingTarget = target;
        GuideHooks.Show(step);
    }

    /// <summary>Ends <paramref name="step"/>: through the tutorial's view when it is up (its end effects run), else
    /// recorded straight in the saved steps.</summary>
    public static void End(int step)
    {
        if (GuideView.Instance is { IsDestroyed: false } view) view.End(step);
        else GuideProxy.StepEnd(step);
    }

    /// <summary>Hands the tutorial the game's resume (or takes it back with null).</summary>
    public static void SetResume(Action? resume, Action? only = null)
    {
        if (GuideView.Instance is not { IsDestroyed: false } view) return;
        if (resume is null && view.BounceResume != only) return;
        view.BounceResume = resume;
    }
}
