using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Progression;

namespace Eraville.Town.Era;

/// <summary>The full-screen show that turns the town into its next era: backdrop, "in", then "loading" while the
/// era switches behind it, then "out" with sparkles.</summary>
/// <remarks>Opened once at start and kept for the run. It starts on a new tech rank that changed the era (the rank
/// step saved the new era already, <see cref="Progression.CultureProxy.EnterDueEra"/>), and always on
/// <see cref="GEventType.ShowChangeEraAni"/> (the debug panel, whose show advances the era itself). The town's
/// scenery changes when "in" ends, behind the clouds; a show whose clip cannot play changes it at once.</remarks>
public sealed class EraChangeView : BaseView
{
    public const float LoadingSeconds = 2f;

    public Node? BgImgObj;
    public SkeletonHelper? Skeleton;
    public ParticleSystem? LastEffect;

    /// <summary>Goes back to the town screen before the show.</summary>
    public static Action ReturnToTown { get; set; } = RaiseReturnToTown;

    /// <summary>The seam back to its default (tests, a new session).</summary>
    public static void Reset() => ReturnToTown = RaiseReturnToTown;

    // The go-to routing: the windows close, the bottom bar comes home, and its look-at names building 0 (no move).
    private static void RaiseReturnToTown() => ViewManager.JumpToView(ViewType.MainView, []);

    /// <summary>True from the backdrop to the end of "out".</summary>
    public bool IsPlaying { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        BgImgObj?.SetActive(false);
        Skeleton?.SetActive(false);
        LastEffect?.Node.SetActive(false);
        Skeleton?.BindCallBack(skeletonEndCB);
        ListenerManager.Add(GEventType.ShowChangeEraAni, showChangeEraAniCB);
        ListenerManager.Add(GEventType.UpgradeTechRank, upgradeTechRankCB);
    }

    private void upgradeTechRankCB(GEventData? data)
    {
        if (CultureProxy.IsEraSceneBehind) showChangeEraAniCB(data);
    }

    private void showChangeEraAniCB(GEventData? data)
    {
        IsPlaying = true;
        BgImgObj?.SetActive(true);
        ReturnToTown();
        ScheduleHelper.ScheduleOnce(playAni, 0.5f);
    }

    private void playAni()
    {
        if (IsDestroyed) return;
        Skeleton?.SetActive(true);
        Skeleton?.PlayAnim(0, "in", false);
        if (Skeleton?._trackEntry is not null) return;
        // No clip to wait for: the town is not left behind in the old era's scenery.
        ChangeEra();
        HideShow();
    }

    // The middle of the show: the scenery follows the era the rank step saved, or the debug show advances the era.
    private static void ChangeEra()
    {
        if (CultureProxy.IsEraSceneBehind) CultureProxy.ShowEraScene();
        else CultureProxy.NextEra(true);
    }

    private void HideShow()
    {
        BgImgObj?.SetActive(false);
        Skeleton?.SetActive(false);
        LastEffect?.Node.SetActive(false);
        IsPlaying = false;
    }

    private void skeletonEndCB(string clip)
    {
        if (Skeleton is null) return;
        if (clip == "in")
        {
            Skeleton.PlayAnim(0, "loading", true);
            ChangeEra();
            ScheduleHelper.ScheduleOnce(() =>
            {
                if (IsDestroyed) return;
                Skeleton.PlayAnim(0, "out", true);
                if (LastEffect is not null)
                {
                    LastEffect.Node.SetActive(true);
                    LastEffect.Play();
                }
            }, LoadingSeconds);
        }
        else if (clip == "out")
        {
            HideShow();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ListenerManager.Remove(GEventType.ShowChangeEraAni, showChangeEraAniCB);
        ListenerManager.Remove(GEventType.UpgradeTechRank, upgradeTechRankCB);
    }
}
