using Eraville.Engine.Scene;
using Eraville.Framework.Animation;

namespace Eraville.Commerce;

/// <summary>An animated trade button of the town screen: it pops in with "start" when shown, idles, and hides either
/// at once or with its "end" clip.</summary>
/// <remarks><see cref="_hideTimes"/> counts the hides played with the clip; from its starting value (a prefab
/// setting, 0 by default) every hide below 2 is immediate, so at 0 every hide deactivates the button at once.</remarks>
public sealed class TradeSkeletonCtrl : Component
{
    public SkeletonHelper? TradeSkeleton;
    public int _hideTimes;

    protected override void OnEnable()
    {
        if (TradeSkeleton is null) return;
        TradeSkeleton.BindCallBack(buildingSkeletonAniCB);
        TradeSkeleton.PlayAnim(0, TradeAniName.Start, false);
    }

    /// <summary>After "start" the button idles; after "end" it is deactivated.</summary>
    public void buildingSkeletonAniCB(string clip)
    {
        switch (clip)
        {
            case TradeAniName.Start:
                TradeSkeleton?.PlayAnim(0, TradeAniName.Idle, true);
                break;
            case TradeAniName.End:
                Node.SetActive(false);
                break;
        }
    }

    /// <summary>Hides the button: at once unless <paramref name="onlyOne"/> and two hides were already played with
    /// the clip, in which case "end" plays and the completion handler deactivates it.</summary>
    public void Hide(bool onlyOne)
    {
        if (!onlyOne || _hideTimes < 2 || TradeSkeleton is null)
        {
            Node.SetActive(false);
            return;
        }
        TradeSkeleton.PlayAnim(0, TradeAniName.End, false);
        _hideTimes++;
    }
}
