using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.UI;

/// <summary>Small builders for screens made in code (the loading and error screens, the video window): stretched
/// and centred rectangles, labels, buttons. Windows with art of their own are prefabs instead.</summary>
internal static class UiNodes
{
    public static Node Stretch(Node node)
    {
        node.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        node.Transform.SizeDelta = Vector2.Zero;
        return node;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the parent's
    /// point at <paramref name="anchor"/> (0..1, y up).</summary>
    public static Node Box(Node node, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        node.Transform.SetAnchors(anchor, anchor);
        node.Transform.SizeDelta = size;
        node.Transform.AnchoredPosition = offset;
        return node;
    }

    public static Text Label(Node node, string content, float size, Color4 color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(Node node, Action onClick)
    {
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
