using System.Numerics;
using System.Text.Json;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;

namespace Eraville.Framework.Startup;

/// <summary>The message that replaces the loading bar when start-up stops on an error: what went wrong in the
/// player's words, the detail for whoever fixes it (table, line and column for a table), and what to do.</summary>
/// <remarks>It is a root of its own over everything else and swallows every touch, so no half-started window can
/// be used beneath it.</remarks>
public static class StartupErrorScreen
{
    public const string RootName = "StartupError";

    /// <summary>The player's headline for an error of start-up.</summary>
    public static string Headline(Exception e) => e switch
    {
        CfgLoadException => "游戏数据表读取失败",
        PrefabException => "界面文件读取失败",
        IOException or UnauthorizedAccessException or JsonException => "存档无法读取或写入",
        _ => "启动时出错",
    };

    /// <summary>Where the error lies, in the player's words, before the log text of it.</summary>
    public static string Detail(Exception e) => e switch
    {
        CfgLoadException { Line: > 0 } c => $"数据表 {c.Table}，第 {c.Line} 行，{ColumnText(c.Column)}\n{c.Message}",
        CfgLoadException c => $"数据表 {c.Table}\n{c.Message}",
        _ => e.Message,
    };

    private static Sprite? Kit(string name) => Engine.Assets.Resources.Load<Sprite>("Views/Common/Texture/" + name);

    // "7 diamondsPrice" → "第 7 列（diamondsPrice）".
    private static string ColumnText(string column)
    {
        var space = column.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? $"第 {column} 列" : $"第 {column[..space]} 列（{column[(space + 1)..]}）";
    }

    /// <summary>Shows the message over the scene; the loading bar and its label go away.</summary>
    public static Node Show(SceneRoot scene, Node? loadingCanvas, string headline, string detail)
    {
        if (loadingCanvas is not null)
        {
            loadingCanvas.SetActive(true);
            foreach (var name in new[] { "Bar", "Label", "AgeBtn" }) loadingCanvas.Find(name)?.SetActive(false);
        }
        scene.Find(RootName)?.Destroy();
        var root = scene.CreateRoot(RootName);
        root.AddComponent<Canvas>();
        var blocker = UiNodes.Stretch(new Node("Blocker", root)).AddComponent<Image>();
        blocker.Color = new Color4(0, 0, 0, 0.35f);

        var panel = UiNodes.Box(new Node("Panel", root), new Vector2(0.5f, 0.5f), new Vector2(640, 520), new Vector2(0, -60));
        panel.AddComponent<Image>().Sprite = Kit("panel");
        var ribbon = UiNodes.Box(new Node("TitleBar", panel), new Vector2(0.5f, 1), new Vector2(440, 84), new Vector2(0, -6));
        ribbon.AddComponent<Image>().Sprite = Kit("panel_title");
        UiNodes.Label(UiNodes.Box(new Node("Headline", ribbon), new Vector2(0.5f, 0.5f), new Vector2(420, 70), new Vector2(0, 4)),
            headline, 36, Color4.White);
        var ink = new Color4(0.35f, 0.24f, 0.16f);
        var body = UiNodes.Label(UiNodes.Box(new Node("Detail", panel), new Vector2(0.5f, 0.5f), new Vector2(560, 260), new Vector2(0, 20)),
            detail, 24, ink, TextAlignment.MiddleLeft);
        body.RichText = false;
        UiNodes.Label(UiNodes.Box(new Node("Hint", panel), new Vector2(0.5f, 0), new Vector2(560, 90), new Vector2(0, 70)),
            "游戏无法继续启动。详细信息已写入存档文件夹中的 eraville.log。\n关闭窗口即可退出。", 22, ink.WithAlpha(0.8f));
        return root;
    }
}
