using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Progression;

namespace Eraville.Framework.Views;

/// <summary>On the dim mask: a tap closes the topmost window of the layer, when that window allows it.</summary>
public sealed class ViewMaskTouch : Component, IPointerClickHandler
{
    /// <summary>The tutorial step after which a mask tap (closing the science windows) leads back to the town.</summary>
    public const GuideStepEnum GuideStepBeforeMaskTap = GuideStepEnum.Guide6014;

    /// <summary>The tutorial step started after a mask tap once <see cref="GuideStepBeforeMaskTap"/> is done and
    /// this one is not.</summary>
    public const GuideStepEnum GuideStepAfterMaskTap = GuideStepEnum.Guide6015;

    public ViewLayer viewLayer = ViewLayer.Window;

    /// <summary>Starts a tutorial step; the tutorial view sets it when it exists (it belongs to the tutorial).</summary>
    public static Action<int>? ShowGuideStep { get; set; }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        var views = ViewManager.GetViewListByViewLayer(viewLayer, true);
        if (views.Count == 0) return;
        var top = views.OrderByDescending(v => v.viewSiblingIndex).First();
        if (!top.touchMaskClose || !top.Node.ActiveSelf) return;
        top.OnBlcakMaskTouchClose(false);
        if (GuideProxy.IsEnd((int)GuideStepBeforeMaskTap) && !GuideProxy.IsEnd((int)GuideStepAfterMaskTap))
            ShowGuideStep?.Invoke((int)GuideStepAfterMaskTap);
    }
}
