/*
 * Holds the showing and ending halves of the mini-game steps and of step 20401. Showing places
 * looping hands at the TeachingTarget positions, fills the hint panel and decides whether the
 * blocker takes input; ending hides the overlay and, on a game's closing step, saves that its
 * first play is passed. Hands, hint and blocker keep their state between steps, so a step may rely
 * on what the one before it left.
 */
using Eraville.Engine.UI;
using Eraville.Framework.Animation;
using Eraville.Framework.Schedule;
using Eraville.Services.Save;

namespace Eraville.Progression.Guide;

/// <summary>The mini-games' first plays (20100-20304) and the first urgent order (20401): hands at the game's hint
/// positions, a hint text, and a blocker that lets the game's drags through while a drag is taught.</summary>
public sealed partial class GuideView
{
    /// <summary>How long the bounce game's bomb warning (20304) stands before the game resumes.</summary>
    public const float BombWarningSeconds = 3f;

    /// <summary>Whether the input blocker catches taps now (false while a mini-game step teaches a drag).</summary>
    public bool BlockerCatchesTaps => TransparentBG?.GetComponent<Image>()?.RaycastTarget ?? false;

    /// <summary>
    /// Only the image's raycasting changes; the node stays as active as it was, and without an
    /// Image nothing happens.
    /// </summary>
    private void setBlockerCatchesTaps(bool on)
    {
        if (TransparentBG?.GetComponent<Image>() is { } image) image.RaycastTarget = on;
    }

    private void showMiniGame(int step)
    {
        switch (step)
        {
            case 20101 or 20102 or 20302 or 20303:
                if (step is 20101 or 20302) MyFocusCtl?.Hide();
                if (step >= 20300) targetCircle?.SetActive(false);
                // By this switch 20101 drags left, 20102 and 20302 right, and 20303 to the bottom
                // left.
                hand(targetDrag, TeachingTarget, step switch { 20102 or 20302 => "right", 20303 => "bottom_left", _ => "left" });
                // 20102 leaves the blocker as it stands, which after 20101 means already letting
                // drags through.
                if (step != 20102) setBlockerCatchesTaps(false);
                hint(step);
                break;
            case 20103:
                hand(targetDrag, TeachingTarget, "left");
                // The second hand has its own position, so both show at once.
                hand(targetCircle, TeachingTarget1, "animation2");
                setBlockerCatchesTaps(false);
                hint(step);
                break;
            case 20202:
                MyFocusCtl?.Hide();
                hint(step);
                // Moves the whole panel and keeps its x; with no config the y becomes 0.
                if (minigameText?.Node.Parent is { } panel)
                    panel.Transform.AnchoredPosition = panel.Transform.AnchoredPosition with { Y = GConfig?.Guide20202_TipsPosY ?? 0 };
                break;
            case 20203 or 20204:
                ShowFocus(step);
                hint(step);
                break;
            case 20304:
                targetDrag?.SetActive(false);
                hand(targetCircle, TeachingTarget, "animation2");
                setBlockerCatchesTaps(true);
                hint(step);
                // This step ends itself: after 3 seconds End(20304) runs, and ending it invokes
                // BounceResume.
                laterEnd(20304, BombWarningSeconds);
                break;
            case 20401:
                BlackBg?.SetActive(true);
                showTips("Guide20401", withNext: false, blackBg: true);
                ShowFocus(step);
                break;
        }
    }

    private void endMiniGame(int step)
    {
        switch (step)
        {
            case 20101 or 20102 or 20302 or 20303:
                // Between drag steps only the overlay's root is hidden; the hands and hint are
                // left for the next step to reuse or replace.
                Node.SetActive(false);
                break;
            case 20103 or 20204 or 20304:
                if (step == 20304) BounceResume?.Invoke();
                // The case admits three steps, so the last branch is 20304; each marks its own
                // game.
                if (step == 20103) PlayerPrefsManager.userData.IsPassFirstCar = true;
                else if (step == 20204) PlayerPrefsManager.userData.IsPassFirstStone = true;
                else PlayerPrefsManager.userData.IsPassFirstBounce = true;
                PlayerPrefsManager.Save();
                if (step == 20204) MyFocusCtl?.Hide();
                Node.SetActive(false);
                targetDrag?.SetActive(false);
                targetCircle?.SetActive(false);
                minigameText?.Node.Parent?.SetActive(false);
                // Drag steps may have turned the blocker off, and the next use of the overlay
                // would inherit that.
                setBlockerCatchesTaps(true);
                break;
            case 20203:
                MyFocusCtl?.Hide();
                // The overlay stays open here, and the stone game is told that the step is over.
                Exploration.MiniGames.StoneGameControl.Instance?.Guide202023Callback();
                break;
            case 20401:
                CloseOverlay();
                break;
        }
    }

    /// <summary>A hand at a game's hint position, looping its clip.</summary>
    private static void hand(Engine.Scene.Node? node, System.Numerics.Vector2 at, string clip)
    {
        if (node is null) return;
        node.SetActive(true);
        node.Transform.WorldPosition = at;
        node.GetComponent<SkeletonHelper>()?.PlayAnim(0, clip, true);
    }

    /// <summary>
    /// A step without a text blanks the hint, yet its panel is still shown.
    /// </summary>
    private void hint(int step)
    {
        if (minigameText is null) return;
        minigameText.Content = GConfig?.MiniGameTips.GetValueOrDefault(step) ?? "";
        minigameText.Node.Parent?.SetActive(true);
    }
}
