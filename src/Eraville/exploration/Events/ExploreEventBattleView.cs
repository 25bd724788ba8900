using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Events;

/// <summary>Before a fight or a boss (40): the reward the victory pays, drawn here once, and the way into the battle.</summary>
/// <remarks>The drawn row travels in the open data (<c>PreviewDrop</c>) so the battle grants what was shown; the
/// battle window then reports the outcome to the opener.</remarks>
public sealed class ExploreEventBattleView : ExploreEventDropView
{
    protected override void Awake()
    {
        base.Awake();
        Node.BindClick("Panel/BattleBtn", OnBattleBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        base.OnOpen(data);
        if (_openData is { } open) open.PreviewDrop = _dCfg;
    }

    /// <summary>Hands the same open data to the battle window; should the battle not open, this window stays open and
    /// says so.</summary>
    public void OnBattleBtnClick()
    {
        if (_openData is not { } open || !ViewJump.OpenOrSay(ViewType.ExploreBattleView, open)) return;
        _openData = null; // the battle reports now
        Close(false);
    }
}
