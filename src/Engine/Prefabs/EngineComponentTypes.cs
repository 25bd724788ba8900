using Eraville.Engine.UI;

namespace Eraville.Engine.Prefabs;

/// <summary>The engine's own prefab elements and the attributes each one reads.</summary>
internal static class EngineComponentTypes
{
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
    }

    internal static void ReadGraphic(Graphic g, PrefabElement e)
    {
        g.Color = e.Color("color", g.Color);
        if (e.Has("alpha")) g.Alpha = e.Float("alpha", 1f);
        g.RaycastTarget = e.Bool("raycast", g.RaycastTarget);
    }

    private static void ReadImage(Image image, PrefabElement e)
    {
        ReadGraphic(image, e);
        image.Sprite = e.Sprite("sprite");
        if (e.Floats("slice") is { } slice)
        {
            if (slice.Length != 4 || slice.Any(v => v < 0)) throw e.Fail("slice takes four numbers: left top right bottom");
            if (image.Sprite is { } s) image.Sprite = s with { Border = new Rendering.Borders(slice[0], slice[1], slice[2], slice[3]) };
        }
        image.Type = e.Enum("type", ImageType.Simple);
        image.FillMethod = e.Enum("fillMethod", FillMethod.Horizontal);
        image.FillOrigin = e.Int("fillOrigin");
        if (image.FillOrigin is not (0 or 1)) throw e.Fail("fillOrigin is 0 or 1");
        image.FillAmount = e.Float("fill", 1f);
        image.Grey = e.Bool("grey");
        if (e.Bool("nativeSize")) image.SetNativeSize();
    }

    private static void ReadText(Text text, PrefabElement e)
    {
        ReadGraphic(text, e);
        text.FontSize = e.Float("size", text.FontSize);
        if (text.FontSize <= 0) throw e.Fail("size must be positive");
        text.Alignment = e.Enum("align", text.Alignment);
        text.Wrap = e.Bool("wrap", text.Wrap);
        text.Content = e.Content();
    }
}
