using Eraville.Exploration.Views;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Events;

/// <summary>What every exploration event window shares: the open data it was given and the one outcome it reports.</summary>
/// <remarks>The outcome is reported at most once per open: the open data is forgotten as soon as it is reported (and
/// when the window hides), so a second tap during the pop-out, or the dim mask after the close button, reports nothing.
/// A successful end shows its reward first, then reports, then closes.</remarks>
public abstract class ExploreEventWindow : BaseView
{
    public const string BoxTitle = "宝箱开启";
    public const string RewardTitle = "恭喜获得";

    public ExploreEventOpenData? _openData;

    public override void OnOpen(ViewOpenData? data) => _openData = data as ExploreEventOpenData;

    /// <summary>Reports the outcome to the opener once and forgets the open data.</summary>
    protected void Report(ExploreEventCBState state)
    {
        var data = _openData;
        _openData = null;
        data?.closeCallback?.Invoke(state);
    }

    /// <summary>Reward window, then the opener hears Success, then the window closes.</summary>
    protected void Succeed(ShowRewardVIewOpenData? reward)
    {
        if (reward is not null) RewardWindow.Show(reward);
        Report(ExploreEventCBState.Success);
        Close(false);
    }

    public virtual void OnCloseBtnClick()
    {
        Report(ExploreEventCBState.Close);
        Close(false);
    }

    /// <summary>A tap on the dim mask is the close button.</summary>
    public override void OnBlcakMaskTouchClose(bool bClean) => OnCloseBtnClick();

    protected override void OnDisable()
    {
        base.OnDisable();
        _openData = null;
    }
}
