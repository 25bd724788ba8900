/*
 * Ties prefab element names to the widgets they create. Each registration pairs a name with a
 * factory and, where the widget has settings, a reader that copies the element's attributes into
 * the new component's fields. References arrive through callbacks that store them, while plain
 * values are returned and assigned directly. The attribute names are the contract with the
 * prefabs, so renaming one here means changing the prefabs too.
 */
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.Widgets;

/// <summary>The prefab elements of the widgets and the attributes each one reads.</summary>
public static class WidgetComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegister<ProgressBar>("ProgressBar", () => new ProgressBar(), (c, e) =>
        {
            e.ComponentRef<Image>("bar", i => c.barImage = i);
            e.NodeRef("handle", n => c.handleRect = n);
            // The field's current value goes in as the fallback, so the defaults stay in the
            // widget class: FILLED, length 100, range 0 to 1.
            c.mode = e.Enum("mode", c.mode);
            c.totalLength = e.Float("length", c.totalLength);
            c.minValue = e.Int("min", c.minValue);
            // A horizontal bar divides by this: value 3 with max 4 and length 100 draws 75 wide.
            c.maxValue = e.Int("max", c.maxValue);
        });
        r.TryRegister<ProgressBarHandle>("ProgressBarHandle", () => new ProgressBarHandle(),
            (c, e) => e.ComponentRef<ProgressBar>("bar", b => c.progressBar = b));
        r.TryRegister<UIPassEvent>("UIPassEvent", () => new UIPassEvent());
        r.TryRegister<PressScale>("PressScale", () => new PressScale(), (c, e) => c.Pressed = e.Float("scale", c.Pressed));
        r.TryRegister<TropDown>("TropDown", () => new TropDown(), (c, e) =>
        {
            e.NodeRef("panel", n => c.centent = n);
            e.NodeRef("content", n => c.cententChild = n);
            e.ComponentRef<Image>("icon", i => c.buttonImage = i);
            // Awake adds the click listener to this button, so the reference must be set before
            // Awake runs.
            e.ComponentRef<Button>("toggle", b => c.switchBtn = b);
            c.validSprite = e.Sprite("openSprite");
            c.disValidSprite = e.Sprite("closedSprite");
            c.tweenTime = e.Float("tweenTime", c.tweenTime);
        });
        r.TryRegister<UIBreathe>("UIBreathe", () => new UIBreathe(), (c, e) =>
        {
            // Start reads both settings once to build the endless tween; changing them later has
            // no effect on it.
            c.duration = e.Float("duration", c.duration);
            c.size = e.Float("size", c.size);
        });
        // "stars" names the node whose children are the star images, in order.
        r.TryRegister<StarsListCtl>("StarsListCtl", () => new StarsListCtl(), (c, e) =>
            e.NodeRef("stars", n => c.ImgList = [.. n.Children.Select(ch => ch.GetComponent<Image>()
                ?? throw e.Fail($"stars: '{ch.Name}' has no Image"))]));
        r.TryRegister<AttributeMsgCtl>("AttributeMsgCtl", () => new AttributeMsgCtl(), (c, e) =>
        {
            e.ComponentRef<Text>("name", t => c.NameText = t);
            e.ComponentRef<Text>("num", t => c.NumText = t);
            e.ComponentRef<Image>("icon", i => c.Icon = i);
        });
        // The empty string keeps the reason non-null for the report sent on enable.
        r.TryRegister<ShowAdBtnHelper>("ShowAdBtnHelper", () => new ShowAdBtnHelper(), (c, e) => c._reason = e.String("reason") ?? "");
        r.TryRegister<UIItem>("UIItem", () => new UIItem(), (c, e) =>
        {
            e.ComponentRef<Image>("icon", i => c.iconIamge = i);
            e.ComponentRef<Text>("count", t => c.countText = t);
            e.ComponentRef<Text>("name", t => c.nameText = t);
        });
        r.TryRegister<UIScrollViewHelper>("UIScrollViewHelper", () => new UIScrollViewHelper());
        r.TryRegister<ScrollViewLayers>("ScrollViewLayers", () => new ScrollViewLayers(),
            (c, e) => e.ComponentRef<ScrollRect>("parent", s => c.ParentScrollRect = s));
        // The setter stores the spacing and touches the text only while active and enabled;
        // otherwise OnEnable applies it.
        r.TryRegister<TextSpacing>("TextSpacing", () => new TextSpacing(), (c, e) => c._textSpacing = e.Float("spacing", 1f));
    }

}
