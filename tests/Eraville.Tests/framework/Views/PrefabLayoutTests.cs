using System.Numerics;
using Eraville.Engine.Assets;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

/// <summary>The texts written into the prefabs, laid out at their own size with the shipped font, as a player reads
/// them: a wrap never puts a closing mark (a full stop, a colon, a closing quote) at a line's start, and no text runs
/// past its box (a one-line text wider than it, a wrapped one taller).</summary>
public class PrefabLayoutTests
{
    /// <summary>Marks that close what comes before them and so may not open a line.</summary>
    private const string NoLineStart = "，。、：；！？）》」』”’…%％,.:;!?)";

    [Fact]
    public void No_prefab_text_starts_a_line_with_a_closing_mark_or_runs_past_its_box()
    {
        var views = Path.Combine(ViewFixture.GameResources, "Views");
        var files = Directory.GetFiles(views, "*.xml", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var registry = GameRegistry();
        var store = new ResourceStore(ViewFixture.GameResources);
        using var font = GameFont.Load(new FontSource(FontLocator.ShippedFont, 0, "shipped"));
        var wrong = new List<string>();
        var overflow = new List<string>();
        var checkedTexts = 0;
        var checkedLabels = 0;
        foreach (var file in files)
        {
            var path = Path.ChangeExtension(Path.GetRelativePath(ViewFixture.GameResources, file), null).Replace('\\', '/');
            // A detached portrait screen stands in for the canvas, so stretched nodes get their real widths.
            var screen = new Node("Screen");
            screen.Transform.Size = new Vector2(720, 1280);
            Prefab.Instantiate(path, screen, registry, store);
            foreach (var text in screen.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (text.Content.Length == 0) continue;
                if (!text.Wrap)
                {
                    var w = text.GetPreferredSize(font).X;
                    if (text.Transform.Width > 0) checkedLabels++;
                    if (text.Transform.Width > 0 && w > text.Transform.Width + 1) overflow.Add($"{path} {text.Node.Name}: \"{text.Content}\" {w:0} > {text.Transform.Width:0}");
                    continue;
                }
                checkedTexts++;
                var lines = text.GetLines(font);
                var height = text.GetPreferredSize(font).Y;
                if (text.Transform.Height > 0 && height > text.Transform.Height + 1)
                    overflow.Add($"{path} {text.Node.Name}: {lines.Count} lines, {height:0} high in {text.Transform.Height:0}");
                for (var i = 1; i < lines.Count; i++)
                {
                    if (lines[i].Content.Length > 0 && NoLineStart.Contains(lines[i].Content[0], StringComparison.Ordinal))
                        wrong.Add($"{path} {text.Node.Name}: line {i + 1} starts \"{lines[i].Content}\"");
                }
            }
        }
        Assert.True(checkedTexts > 50 && checkedLabels > 50, $"only {checkedTexts} wrapped texts and {checkedLabels} one-line ones were found");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.True(overflow.Count == 0, string.Join("\n", overflow));
    }

    /// <summary>A window's close button is the way out: every one lies wholly on the portrait screen (a full-width
    /// panel's corner button pushed half past the edge was hard to hit and looked cut).</summary>
    [Fact]
    public void No_close_button_sits_past_the_screen_edge()
    {
        var views = Path.Combine(ViewFixture.GameResources, "Views");
        var registry = GameRegistry();
        var store = new ResourceStore(ViewFixture.GameResources);
        var wrong = new List<string>();
        var buttons = 0;
        foreach (var file in Directory.GetFiles(views, "*.xml", SearchOption.AllDirectories))
        {
            var path = Path.ChangeExtension(Path.GetRelativePath(ViewFixture.GameResources, file), null).Replace('\\', '/');
            var screen = new Node("Screen");
            screen.Transform.Size = new Vector2(720, 1280);
            Prefab.Instantiate(path, screen, registry, store);
            var bounds = screen.Transform.Rect;
            foreach (var button in screen.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true))
            {
                if (button.Node.Name != "CloseBtn") continue;
                buttons++;
                var t = button.Node.Transform;
                var r = t.Rect;
                foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height) })
                {
                    var p = Vector2.Transform(corner, t.LocalToWorld);
                    if (p.X < bounds.X - 0.5f || p.X > bounds.X + bounds.Width + 0.5f || p.Y < bounds.Y - 0.5f || p.Y > bounds.Y + bounds.Height + 0.5f)
                    {
                        wrong.Add($"{path}: close button corner at {p.X:0},{p.Y:0}");
                        break;
                    }
                }
            }
        }
        Assert.True(buttons > 20, $"only {buttons} close buttons were found");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>Every prefab element the game registers at start-up.</summary>
    private static ComponentRegistry GameRegistry()
    {
        var r = ComponentRegistry.WithEngineComponents();
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(r);
        return r;
    }
}
