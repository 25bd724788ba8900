/*
 * Ties prefab XML element names to the engine's components. ComponentRegistry.WithEngineComponents
 * passes each new registry to RegisterAll, which only stores a factory and, where there are
 * attributes to read, a reader under each name. When a prefab is built, ComponentRegistry.Create
 * runs the factory, adds the component to its node and then calls the reader, so a reader works on
 * a component that is already attached. Short readers are written inline, longer ones are the Read
 * methods, and those for drawn components start with ReadGraphic. The class holds no state, and a
 * value a reader rejects ends the build through the exception from e.Fail.
 */
using Eraville.Engine.Animation;
using Eraville.Engine.Particles;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Prefabs;

/// <summary>The engine's own prefab elements and the attributes each one reads.</summary>
internal static class EngineComponentTypes
{
    /// <summary>
    /// Uses Register rather than TryRegister, so a second call on the same registry throws at the
    /// first name. A game component cannot reuse a name from this list either, unless TryRegister
    /// is given the same component type.
    /// </summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        r.Register("Canvas", () => new Canvas());
        r.Register("CanvasGroup", () => new CanvasGroup(), (c, e) =>
        {
            c.Alpha = e.Float("alpha", 1f);
            c.BlocksRaycasts = e.Bool("blocksRaycasts", true);
        });
        r.Register("RectMask", () => new RectMask());
        r.Register("Image", () => new Image(), ReadImage);
        r.Register("Text", () => new Text(), ReadText);
        r.Register("Button", () => new Button(), (c, e) => c.Interactable = e.Bool("interactable", true));
        r.Register("RigGraphic", () => new RigGraphic(), ReadRig);
        r.Register("ScrollRect", () => new ScrollRect(), ReadScrollRect);
        r.Register("RecyclingList", () => new RecyclingList(), (c, e) =>
        {
            e.NodeRef("row", n => c.RowTemplate = n);
            c.Spacing = e.Float("spacing");
            c.Padding = e.Float("padding");
            c.RowCount = e.Int("count");
        });
        r.Register("VerticalLayout", () => new VerticalLayoutGroup(), (c, e) =>
        {
            ReadLayout(c, e);
            c.Spacing = e.Float("spacing");
            c.ExpandChildWidth = e.Bool("expandWidth");
        });
        r.Register("HorizontalLayout", () => new HorizontalLayoutGroup(), (c, e) =>
        {
            ReadLayout(c, e);
            c.Spacing = e.Float("spacing");
            c.ExpandChildHeight = e.Bool("expandHeight");
        });
        r.Register("GridLayout", () => new GridLayoutGroup(), (c, e) =>
        {
            ReadLayout(c, e);
            // The fallback is the component's own current value, so an absent attribute keeps what
            // the constructor set. A literal fallback, such as the 1 for count below, replaces it
            // instead.
            c.CellSize = e.Vector("cell", c.CellSize, allowSingle: true);
            c.Spacing = e.Vector("spacing", c.Spacing, allowSingle: true);
            c.Constraint = e.Enum("constraint", GridConstraint.Flexible);
            c.ConstraintCount = e.Int("count", 1);
        });
        r.Register("Slider", () => new Slider(), (c, e) =>
        {
            e.NodeRef("fill", n => c.FillRect = n);
            e.NodeRef("handle", n => c.HandleRect = n);
            c.Direction = e.Enum("direction", SliderDirection.LeftToRight);
            c.WholeNumbers = e.Bool("wholeNumbers");
            // The range and WholeNumbers go in before Value, so a Value setter that consults them
            // sees the prefab's settings and not the component's initial ones.
            c.MinValue = e.Float("min");
            c.MaxValue = e.Float("max", 1f);
            c.Value = e.Float("value");
            c.Interactable = e.Bool("interactable", true);
        });
        r.Register("InputField", () => new InputField(), (c, e) =>
        {
            e.ComponentRef<Text>("text", t => c.TextComponent = t);
            e.NodeRef("placeholder", n => c.Placeholder = n);
            c.ContentType = e.Enum("contentType", InputContentType.Standard);
            c.CharacterLimit = e.Int("limit");
            c.Interactable = e.Bool("interactable", true);
            // Assigned only when the attribute is present, and after ContentType and
            // CharacterLimit, so those are already in place when the text arrives.
            if (e.String("value") is { } v) c.Text = v;
        });
        r.Register("PolygonGraphic", () => new PolygonGraphic(), (c, e) =>
        {
            ReadGraphic(c, e);
            c.StartAngle = e.Float("startAngle");
            if (e.Floats("distances") is { } d) c.SetDistances(d);
        });
        r.Register("CanvasScaler", () => new CanvasScaler(), (c, e) =>
        {
            c.ReferenceResolution = e.Vector("reference", c.ReferenceResolution);
            c.Match = e.Float("match");
        });
        r.Register("ParticleSystem", () => new ParticleSystem(), ReadParticles);
        r.Register("LayoutElement", () => new LayoutElement(), (c, e) =>
        {
            c.IgnoreLayout = e.Bool("ignore");
            // The -1 keeps an absent width distinct from width="0"; the height works the same way.
            c.PreferredWidth = e.Float("width", -1);
            c.PreferredHeight = e.Float("height", -1);
        });
    }

    internal static void ReadGraphic(Graphic g, PrefabElement e)
    {
        g.Color = e.Color("color", g.Color);
        // The Has test matters: without it, an element with no alpha attribute would have its
        // alpha forced to 1, whatever the graphic holds by now.
        if (e.Has("alpha")) g.Alpha = e.Float("alpha", 1f);
        g.RaycastTarget = e.Bool("raycast", g.RaycastTarget);
    }

    private static void ReadImage(Image image, PrefabElement e)
    {
        ReadGraphic(image, e);
        image.Sprite = e.Sprite("sprite");
        if (e.Floats("slice") is { } slice)
        {
            // The length is tested first, so the four indexes below are in range. The order here
            // is left, top, right, bottom, unlike the padding read by ReadLayout, which is left,
            // right, top, bottom.
            if (slice.Length != 4 || slice.Any(v => v < 0)) throw e.Fail("slice takes four numbers: left top right bottom");
            // The with expression makes a copy, so the border belongs to this image's sprite and
            // the one the reader was given keeps its own. With no sprite, the numbers are checked
            // and then dropped.
            if (image.Sprite is { } s) image.Sprite = s with { Border = new Rendering.Borders(slice[0], slice[1], slice[2], slice[3]) };
        }
        image.Type = e.Enum("type", ImageType.Simple);
        image.FillMethod = e.Enum("fillMethod", FillMethod.Horizontal);
        image.FillOrigin = e.Int("fillOrigin");
        if (image.FillOrigin is not (0 or 1)) throw e.Fail("fillOrigin is 0 or 1");
        image.FillAmount = e.Float("fill", 1f);
        image.Grey = e.Bool("grey");
        // Comes last, once the sprite and the image type are settled.
        if (e.Bool("nativeSize")) image.SetNativeSize();
    }

    private static void ReadRig(RigGraphic rig, PrefabElement e)
    {
        ReadGraphic(rig, e);
        rig.StartingLoop = e.Bool("loop");
        rig.TimeScale = e.Float("timeScale", 1f);
        rig.UnscaledTime = e.Bool("unscaledTime");
        // Skin and clip are read before the rig is loaded, so both attributes are read even when
        // the method returns early.
        var skin = e.String("skin");
        var clip = e.String("clip");
        if (e.String("rig") is { } path && !rig.SetData(path, e.Store))
        {
            // A rig named wrong is the prefab's fault; a rig file that is there but cannot be read (damaged, cut
            // short) leaves this graphic empty, logged, so the rest of its window still works.
            if (e.Store.FindFile<RigData>(path) is null) throw e.Fail($"rig: no rig at \"{path}\"");
            // Leaves before the skin and clip checks, which could otherwise fail the whole prefab
            // over an unreadable rig file.
            return;
        }
        if (skin is not null && !rig.SetSkin(skin)) throw e.Fail($"skin: the rig has no skin \"{skin}\"");
        rig.StartingClip = clip;
        // Data is null when no rig was set, so a clip without a rig attribute fails here too.
        if (clip is not null && rig.Data?.FindClip(clip) is null) throw e.Fail($"clip: the rig has no clip \"{clip}\"");
    }

    private static void ReadScrollRect(ScrollRect s, PrefabElement e)
    {
        e.NodeRef("content", n => s.Content = n);
        e.NodeRef("viewport", n => s.Viewport = n);
        s.Horizontal = e.Bool("horizontal");
        s.Vertical = e.Bool("vertical", true);
        s.Movement = e.Enum("movement", ScrollMovement.Elastic);
        s.Inertia = e.Bool("inertia", true);
        s.DecelerationRate = e.Float("deceleration", s.DecelerationRate);
        s.Elasticity = e.Float("elasticity", s.Elasticity);
        s.ScrollSensitivity = e.Float("sensitivity", s.ScrollSensitivity);
    }

    private static void ReadParticles(ParticleSystem p, PrefabElement e)
    {
        ReadGraphic(p, e);
        p.Sprite = e.Sprite("sprite");
        p.Duration = e.Float("duration", p.Duration);
        p.Looping = e.Bool("looping");
        p.PlayOnAwake = e.Bool("playOnAwake");
        p.BurstCount = e.Int("burst");
        p.EmissionRate = e.Float("rate", p.EmissionRate);
        p.MaxParticles = e.Int("max", p.MaxParticles);
        // Lifetime, speed and size each accept one number or two; gravity below does not pass
        // allowSingle.
        p.StartLifetime = e.Vector("lifetime", p.StartLifetime, allowSingle: true);
        p.StartSpeed = e.Vector("speed", p.StartSpeed, allowSingle: true);
        p.StartSize = e.Vector("size", p.StartSize, allowSingle: true);
        p.EndSizeFactor = e.Float("endSize", 1f);
        p.StartColor = e.Color("startColor", p.StartColor);
        p.EndColor = e.Color("endColor", p.EndColor);
        p.Angle = e.Float("angle");
        p.Spread = e.Float("spread", p.Spread);
        p.Gravity = e.Vector("gravity", p.Gravity);
        p.Shape = e.Enum("shape", ParticleShape.Point);
        p.ShapeRadius = e.Float("radius", p.ShapeRadius);
        p.UnscaledTime = e.Bool("unscaledTime");
    }

    private static void ReadLayout(LayoutGroup g, PrefabElement e)
    {
        if (e.Floats("padding") is { } p)
        {
            // For example, "8" pads all four sides by 8, "8 8 4 4" gives left and right 8 and top
            // and bottom 4, and two numbers throw. Without the attribute the group keeps its
            // paddings.
            var (l, r, t, b) = p.Length switch
            {
                1 => (p[0], p[0], p[0], p[0]),
                4 => (p[0], p[1], p[2], p[3]),
                _ => throw e.Fail("padding takes one number or four: left right top bottom"),
            };
            (g.PaddingLeft, g.PaddingRight, g.PaddingTop, g.PaddingBottom) = (l, r, t, b);
        }
        g.ChildAlignment = e.Enum("align", TextAlignment.UpperLeft);
        g.ResizeToContent = e.Bool("fit");
    }

    private static void ReadText(Text text, PrefabElement e)
    {
        ReadGraphic(text, e);
        text.FontSize = e.Float("size", text.FontSize);
        // Checked after the assignment, so it also catches a bad size that came from the component
        // itself; the throw abandons the build.
        if (text.FontSize <= 0) throw e.Fail("size must be positive");
        text.Alignment = e.Enum("align", text.Alignment);
        text.Wrap = e.Bool("wrap", text.Wrap);
        text.RichText = e.Bool("rich", text.RichText);
        text.CharacterSpacing = e.Float("spacing");
        text.LineSpacing = e.Float("lineSpacing", 1f);
        // The words come from the element's body, not an attribute, and are set after the font,
        // wrap and rich text settings.
        text.Content = e.Content();
    }
}
