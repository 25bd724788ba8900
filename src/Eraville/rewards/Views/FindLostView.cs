/*
 * Shows the lost item's icon and description, both asked from FindLostProxy each time the window
 * opens. The go button raises LookAtTargetPos and then closes the window; the close button only
 * closes it.
 */
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Views;

/// <summary>The lost-and-found hint: what was lost, and a go button that moves the town map to the place.</summary>
public sealed class FindLostView : BoundView
{
    public Text? TextDesc;
    public Image? FindIcon;

    protected override void Bind()
    {
        TextDesc = Part<Text>("Panel/Desc");
        FindIcon = Part<Image>("Panel/Icon");
        SetClick("Panel/GoBtn", OnGoBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        FindIcon?.SetItemImage(FindLostProxy.GetIconName(), false);
        if (TextDesc is not null) TextDesc.Content = CfgManager.GetLanguage(FindLostProxy.GetDescId(), false);
    }

    public void OnGoBtnClick()
    {
        // The event is raised without a position, so whoever listens has to find the target
        // itself.
        ListenerManager.Trigger(GEventType.LookAtTargetPos);
        Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
