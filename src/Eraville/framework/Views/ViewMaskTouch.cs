using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Progression;

namespace Eraville.Framework.Views;

/// <summary>On the dim mask: a tap closes the topmost window of the layer, when that window allows it.</summary>
public sealed class ViewMaskTouch : Component, IPointerClickHandler
{
    /// <summary>The tutorial step started after a mask tap once step 6014 is done and 6015 is not.</summary>
    public const int GuideStepAfterMaskTap = 6015;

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
        if (GuideProxy.IsEnd(6014) && !GuideProxy.IsEnd(GuideStepAfterMaskTap)) ShowGuideStep?.Invoke(GuideStepAfterMaskTap);
    }
}
