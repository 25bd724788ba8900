using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.UI;

namespace Eraville.Framework.Startup;

/// <summary>The loading screen shown from launch until start-up hands over to the first window: the town picture,
/// the game's name, the progress bar and the age-notice button.</summary>
/// <remarks>Its pictures load at its first update (<see cref="DeferredSprites"/>), so a returning player, whose
/// start-up hides it at once, does not pay for them.</remarks>
public static class LoadingScreen
{
    public const string RootName = "LoadingCanvas";

    /// <summary>Path of the age-notice button, for scenarios and tests.</summary>
    public const string AgeButtonPath = RootName + "/AgeBtn";

    private const string Art = "Views/GameStartLoading/";

    /// <summary>Builds the screen as a new root of <paramref name="scene"/>; the button runs <paramref name="onAgeButton"/>.</summary>
    public static Node Build(SceneRoot scene, Action onAgeButton)
    {
        var root = scene.CreateRoot(RootName);
        root.AddComponent<Canvas>();
        var art = root.AddComponent<DeferredSprites>();
        Image Sprite(Node node, string name)
        {
            var image = node.AddComponent<Image>();
            art.Add(image, Art + name);
            return image;
        }
        Sprite(UiNodes.Stretch(new Node("Bg", root)), "bg");

        var ink = new Color4(0.27f, 0.17f, 0.1f);
        UiNodes.Label(UiNodes.Box(new Node("Title", root), new Vector2(0.5f, 1), new Vector2(640, 110), new Vector2(0, -210)),
            "远川镇", 84, ink);
        UiNodes.Label(UiNodes.Box(new Node("Subtitle", root), new Vector2(0.5f, 1), new Vector2(640, 60), new Vector2(0, -295)),
            "从一座小镇开始", 34, ink.WithAlpha(0.8f));

        var bar = UiNodes.Box(new Node("Bar", root), new Vector2(0.5f, 0), new Vector2(560, 40), new Vector2(0, 190));
        Sprite(bar, "bar_bg");
        var fillArea = UiNodes.Stretch(new Node("FillArea", bar));
        fillArea.Transform.SizeDelta = new Vector2(-12, -12);
        var fill = new Node("Fill", fillArea);
        fill.Transform.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        fill.Transform.SizeDelta = Vector2.Zero;
        Sprite(fill, "bar_fill");
        var label = UiNodes.Label(UiNodes.Box(new Node("Label", root), new Vector2(0.5f, 0), new Vector2(560, 50), new Vector2(0, 130)),
            "", 30, Color4.White);
        var loadingBar = bar.AddComponent<GameStartLoadingBar>();
        loadingBar.text = label;
        loadingBar.progressBar = fill;

        var age = UiNodes.Box(new Node("AgeBtn", root), new Vector2(1, 1), new Vector2(150, 64), new Vector2(-100, -60));
        Sprite(age, "age_btn");
        UiNodes.Label(UiNodes.Stretch(new Node("Label", age)), "适龄提示", 28, Color4.White);
        UiNodes.Button(age, onAgeButton);

        UiNodes.Label(UiNodes.Box(new Node("Notice", root), new Vector2(0.5f, 0), new Vector2(680, 80), new Vector2(0, 60)),
            "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。", 20,
            new Color4(0.15f, 0.25f, 0.12f));
        return root;
    }
}
