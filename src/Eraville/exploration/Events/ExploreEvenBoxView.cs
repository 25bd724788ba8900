using Eraville.Framework.Reward;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Events;

/// <summary>The treasure-box event (43): shows the row it drew and grants exactly that row.</summary>
public sealed class ExploreEvenBoxView : ExploreEventDropView
{
    protected override void Awake()
    {
        base.Awake();
        Node.BindClick("Panel/GetBtn", OnGetBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public void OnGetBtnClick()
    {
        if (_openData is null || _dCfg is null) return;
        Succeed(new ShowRewardVIewOpenData(BoxTitle, _dCfg, 0));
    }
}
