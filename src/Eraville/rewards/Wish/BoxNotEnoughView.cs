using Eraville.Framework;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Town;

namespace Eraville.Rewards.Wish;

/// <summary>The no-chest window (69): chests are found by exploring; its button goes there once exploration is open.</summary>
public sealed class BoxNotEnoughView : BaseView
{
    public const string ExploreLockedToast = "探索未开启";

    protected override void Awake()
    {
        Node.BindClick("Panel/GoBtn", OnGoBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public void OnGoBtnClick() => GoExplore();

    public void OnCloseBtnClick() => Close(false);

    /// <summary>To the exploration page when its tab is unlocked, else the "not open" toast.</summary>
    public static void GoExplore()
    {
        if (!CommonProxy.CheckLimit(GameConfig.NavigationBtnLimitId[1]))
        {
            Services.Platform.Platform.ShowToast(ExploreLockedToast);
            return;
        }
        ViewManager.JumpToView(ViewType.ExploreView, []);
    }
}
