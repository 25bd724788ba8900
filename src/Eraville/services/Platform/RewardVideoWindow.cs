using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;

namespace Eraville.Services.Platform;

/// <summary>The desktop's stand-in for a rewarded video: a full-screen window with what the video gets, a countdown
/// and a close button.</summary>
/// <remarks>It answers exactly once: true when the countdown runs out, false when closed early; then it removes
/// itself. It counts down in unscaled frame time, so a paused game does not stop it.</remarks>
public sealed class RewardVideoWindow : Component
{
    /// <summary>Name of the window's root node.</summary>
    public const string RootName = "[RewardVideo]";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Path of the close button, for scenarios and tests.</summary>
    public const string CloseButtonPath = RootName + "/Panel/CloseBtn";

    private Action<bool>? _answer;
    private Text? _countdown;

    /// <summary>Seconds left before the reward is earned.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Opens the window on <paramref name="scene"/> above everything drawn so far.</summary>
    public static RewardVideoWindow Open(SceneRoot scene, string reason, float seconds, Action<bool> answer)
    {
        var root = scene.CreateRoot(RootName);
        root.AddComponent<Canvas>();
        var dim = UiNodes.Stretch(new Node("Dim", root));
        dim.AddComponent<Image>().Color = new Color4(0, 0, 0, 0.78f);

        var panel = Box(new Node("Panel", root), new Vector2(600, 520), Vector2.Zero);
        panel.AddComponent<Image>().Color = new Color4(0.17f, 0.2f, 0.27f);
        Label(panel, "Title", "广告", 52, new Vector2(0, 180), Color4.White);
        Label(panel, "Reason", VideoTitles.Of(reason), 30, new Vector2(0, 90), new Color4(0.8f, 0.84f, 0.9f));
        var window = root.AddComponent(new RewardVideoWindow { _answer = answer, SecondsLeft = seconds });
        window._countdown = Label(panel, "Countdown", "", 38, new Vector2(0, -10), new Color4(1f, 0.86f, 0.4f));
        window.ShowSeconds();

        var close = Box(new Node("CloseBtn", panel), new Vector2(260, 96), new Vector2(0, -170));
        close.AddComponent<Image>().Sprite = Engine.Assets.Resources.Load<Sprite>("Views/Common/Texture/btn_grey");
        Label(close, "Label", "关闭", 40, Vector2.Zero, Color4.White);
        UiNodes.Button(close, () => window.Finish(false));
        return window;
    }

    /// <summary>Ends the video with its answer (the first call only).</summary>
    public void Finish(bool earned)
    {
        if (_answer is not { } answer) return;
        _answer = null;
        Node.Destroy();
        answer(earned);
    }

    /// <summary>Takes the window away without an answer, for a request that has been answered already.</summary>
    public void Dismiss()
    {
        if (_answer is null) return;
        _answer = null;
        Node.Destroy();
    }

    protected override void Update()
    {
        if (_answer is null) return;
        SecondsLeft -= Node.Scene!.Time.UnscaledDeltaTime;
        if (SecondsLeft <= 0)
        {
            Finish(true);
            return;
        }
        ShowSeconds();
    }

    private void ShowSeconds()
    {
        if (_countdown is not null) _countdown.Content = $"{MathF.Ceiling(SecondsLeft):0} 秒后获得奖励";
    }

    // A centred label of the window's width.
    private static Text Label(Node parent, string name, string content, float size, Vector2 position, Color4 color) =>
        UiNodes.Label(Box(new Node(name, parent), new Vector2(560, size * 1.6f), position), content, size, color);

    private static Node Box(Node node, Vector2 size, Vector2 position) => UiNodes.Box(node, Centre, size, position);
}
