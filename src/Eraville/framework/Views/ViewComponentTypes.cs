/*
 * Maps prefab element names to component classes, pairing each name with a factory and, where the
 * element has attributes, a reader that copies them into the new component. RegisterAll puts these
 * into a registry, then hands it on to the widget registrations. Views go through TryRegisterView,
 * which reads the shared switches ahead of a view's own attributes. The icon lists of UIHelper run
 * through Pairs, ParseEnum and LoadSprite, which throw what the element's Fail returns on a
 * malformed entry. No state is kept here; values land in the registry or in the component being
 * read.
 */
using Eraville.Engine.Animation;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;

namespace Eraville.Framework.Views;

/// <summary>The prefab elements of the game framework (views, window manager, toasts, helpers, sound components)
/// and the attributes each one reads.</summary>
/// <remarks>
/// A view element carries the view's switches: <c>layer</c> (a <see cref="ViewLayer"/> name), <c>canHide</c>,
/// <c>isMask</c>, <c>touchMaskClose</c> and <c>openAni</c>, defaulting to the <see cref="BaseView"/> defaults.
/// <c>&lt;BaseView/&gt;</c> is a view with no behaviour of its own; feature windows register their own element
/// with <see cref="TryRegisterView{T}"/>.
/// </remarks>
public static class ViewComponentTypes
{
    /// <summary>Registers the framework's elements into <paramref name="r"/> (skipping names already there).</summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("BaseView", () => new BaseView());
        r.TryRegisterView("WindowDemoView", () => new Demo.WindowDemoView(), (v, e) =>
        {
            // Node and component references arrive through callbacks, not return values, so
            // nothing in this reader relies on these fields being filled yet.
            e.NodeRef("rowTemplate", n => v.rowTemplate = n);
            e.NodeRef("list", n => v.listContent = n);
            e.ComponentRef<Widgets.ProgressBar>("progress", b => v.progressBar = b);
            e.ComponentRef<Eraville.Engine.UI.Button>("close", b => v.closeButton = b);
        });
        r.TryRegister("ViewManager", () => new ViewManager(), ReadViewManager);
        // Without a layer attribute this falls back to Window, not to the component's own initial
        // value as the view switches do.
        r.TryRegister("ViewMaskTouch", () => new ViewMaskTouch(), (c, e) => c.viewLayer = e.Enum("layer", ViewLayer.Window));
        r.TryRegister<ToastManager>("ToastManager", () => new ToastManager(), (c, e) =>
        {
            e.NodeRef("layoutGroup", n => c.toastLayoutGroup = n);
            e.NodeRef("template", n => c.tipsGo = n);
        });
        r.TryRegister<UIHelper>("UIHelper", () => new UIHelper(), ReadUIHelper);
        r.TryRegister<LanguageText>("LanguageText", () => new LanguageText(), (c, e) => c.LanguageId = e.Int("id"));
        r.TryRegister<NodeTag>("Tag", () => new NodeTag(), (c, e) => c.Tag = e.String("value") ?? "");
        // Without a sound attribute the component keeps the name it was created with.
        r.TryRegister<ButtonClickSound>("ButtonClickSound", () => new ButtonClickSound(),
            (c, e) => c.SoundName = e.String("sound") ?? c.SoundName);
        r.TryRegister<AudioSettingBtn>("AudioSettingBtn", () => new AudioSettingBtn(), (c, e) =>
        {
            e.ComponentRef<Eraville.Engine.UI.Image>("icon", i => c.audioIconIamge = i);
            c.activeSprite = e.Sprite("on");
            c.disActiveSprite = e.Sprite("off");
        });
        r.TryRegister<SkeletonHelper>("SkeletonHelper", () => new SkeletonHelper(),
            (c, e) => e.ComponentRef<RigGraphic>("graphic", g => c._skeleton = g));
        r.TryRegister<TweenSequenceManager>("TweenSequenceManager", () => new TweenSequenceManager());
        r.TryRegister<TweenPingPong>("TweenPingPong", () => new TweenPingPong(), (c, e) =>
        {
            e.NodeRef("target", n => c.tf = n);
            c.moveX = e.Int("moveX");
            c.moveY = e.Int("moveY");
            c.duration = e.Float("duration", c.duration);
        });
        Widgets.WidgetComponentTypes.RegisterAll(r);
    }

    /// <summary>Registers a view element that reads the view switches, then <paramref name="apply"/> for its own;
    /// nothing when it is already registered (see <see cref="ComponentRegistry.TryRegister{T}"/>).</summary>
    public static bool TryRegisterView<T>(this ComponentRegistry r, string name, Func<T> create, Action<T, PrefabElement>? apply = null)
        where T : BaseView =>
        r.TryRegister<T>(name, create, (v, e) =>
        {
            // The switches come first, so apply sees their final values and may override them.
            ReadViewSwitches(v, e);
            apply?.Invoke(v, e);
        });

    /// <summary>Reads <c>layer</c>, <c>canHide</c>, <c>isMask</c>, <c>touchMaskClose</c> and <c>openAni</c>.</summary>
    public static void ReadViewSwitches(BaseView v, PrefabElement e)
    {
        // Each switch passes its current value as the fallback, so a default set by a view
        // subclass survives when the prefab leaves the attribute out.
        v.viewLayer = e.Enum("layer", v.viewLayer);
        v.CanHide = e.Bool("canHide", v.CanHide);
        v.isMask = e.Bool("isMask", v.isMask);
        v.touchMaskClose = e.Bool("touchMaskClose", v.touchMaskClose);
        v.IsWindowOpenAni = e.Bool("openAni", v.IsWindowOpenAni);
    }

    // atts="RoleAtt1:Views/Common/Icon/Att/a1 ..." and coins="GameCoins:Views/Common/Icon/Item/gold ...": the icon of
    // each attribute and currency type; adIcon="path": the price icon of goods paid by video.
    private static void ReadUIHelper(UIHelper h, PrefabElement e)
    {
        // Entries are added in the order written; a type listed twice adds two entries.
        foreach (var (type, path) in Pairs(e, "atts"))
            h.attType2Sprites.Add(new AttType2Sprite { attType = ParseEnum<Services.Cfg.AttType>(e, "atts", type), sprite = LoadSprite(e, "atts", path) });
        foreach (var (type, path) in Pairs(e, "coins"))
            h.cointType2Sprites.Add(new CointType2Sprite { coinType = ParseEnum<Services.Cfg.CoinType>(e, "coins", type), sprite = LoadSprite(e, "coins", path) });
        h.adIconSpirte = e.Sprite("adIcon");
    }

    /// <summary>
    /// Splits a space-separated list of TYPE:PATH items; a missing attribute yields nothing. It
    /// runs lazily, so a malformed item throws only when the caller's loop reaches it, after the
    /// earlier pairs were added.
    /// </summary>
    private static IEnumerable<(string Type, string Path)> Pairs(PrefabElement e, string attribute)
    {
        foreach (var item in (e.String(attribute) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = item.IndexOf(':', StringComparison.Ordinal);
            // The first colon splits the item: "A:b:c" gives type "A" and path "b:c". No colon,
            // ":b" and "A:" are refused, so both halves are non-empty, which ParseEnum needs to
            // read name[0].
            if (colon <= 0 || colon == item.Length - 1) throw e.Fail($"{attribute}: \"{item}\" is not TYPE:PATH");
            yield return (item[..colon], item[(colon + 1)..]);
        }
    }

    /// <summary>
    /// Enum.TryParse also takes numeric text and comma-joined names. The digit test refuses "1"
    /// even where 1 is a member's value, and IsDefined refuses a combination that matches no
    /// member. Matching is case-sensitive.
    /// </summary>
    private static T ParseEnum<T>(PrefabElement e, string attribute, string name) where T : struct, Enum =>
        Enum.TryParse<T>(name, out var v) && Enum.IsDefined(v) && !char.IsDigit(name[0])
            ? v
            : throw e.Fail($"{attribute}: \"{name}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// Fails for a refused path or a missing file. A file that is found but gives no sprite returns
    /// null instead, so the caller still adds its entry, with no picture.
    /// </summary>
    private static Engine.Rendering.Sprite? LoadSprite(PrefabElement e, string attribute, string path)
    {
        if (!Engine.Assets.ResourceStore.IsSafePath(path)) throw e.Fail($"{attribute}: no image at \"{path}\"");
        if (e.Store.Load<Engine.Rendering.Sprite>(path) is { } sprite) return sprite;
        if (e.Store.FindFile<Engine.Rendering.Sprite>(path) is null) throw e.Fail($"{attribute}: no image at \"{path}\"");
        return null;
    }

    /// <summary>
    /// Fills the nodes GetLayerObject hands out. A layer left null makes OpenView keep the view
    /// under its present parent.
    /// </summary>
    private static void ReadViewManager(ViewManager vm, PrefabElement e)
    {
        e.NodeRef("content", n => vm.contentLayer = n);
        e.NodeRef("navigationBar", n => vm.navigationBarLayer = n);
        e.NodeRef("window", n => vm.windowLayer = n);
        e.NodeRef("tips", n => vm.tipsLayer = n);
        e.NodeRef("guide", n => vm.guideLayer = n);
        e.NodeRef("alert", n => vm.alterLayer = n);
        e.NodeRef("loading", n => vm.loadingLayer = n);
        e.NodeRef("mask", n => vm.windowsMask = n);
        e.NodeRef("poolRoot", n => vm.UIPoolRoot = n);
        // The canvas is the node carrying this element, so it has no attribute.
        vm.cavansRectTransform = e.Node;
    }

}
