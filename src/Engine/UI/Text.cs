using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Plain text drawn in the node's rectangle: size, colour, alignment, and wrapping at the rectangle's width.</summary>
public class Text : Graphic
{
    /// <summary>The text shown ("\n" breaks lines).</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Placement of the block in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>When true (default) lines wrap at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Lines as they would be drawn now.</summary>
    public List<TextLine> GetLines(ITextMeasurer measurer) =>
        TextLayout.Lines(Content, FontSize, Wrap ? Transform.Width : null, measurer);

    /// <summary>Width of the longest unwrapped line and height of the wrapped block (what a layout asks for).</summary>
    public Vector2 GetPreferredSize(ITextMeasurer measurer)
    {
        var width = 0f;
        foreach (var l in TextLayout.Lines(Content, FontSize, null, measurer)) width = MathF.Max(width, l.Width);
        return new Vector2(width, GetLines(measurer).Count * measurer.LineHeight(FontSize));
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0 || Content.Length == 0) return;
        var measurer = context.Renderer.Text;
        var lines = GetLines(measurer);
        var rect = context.Node.Transform.RendererRect;
        var lineHeight = measurer.LineHeight(FontSize);
        var blockHeight = lines.Count * lineHeight;
        var row = (int)Alignment / 3;
        var column = (int)Alignment % 3;
        var y = rect.Y + row * (rect.Height - blockHeight) / 2;
        foreach (var line in lines)
        {
            var x = rect.X + column * (rect.Width - line.Width) / 2;
            if (line.Content.Length > 0)
                context.Renderer.DrawText(line.Content, FontSize, context.World, new Vector2(x, y), color);
            y += lineHeight;
        }
    }
}
