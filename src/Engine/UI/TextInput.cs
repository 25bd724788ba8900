using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.UI;

/// <summary>The keyboard seam of one loop: hosts push typed text and editing keys; the focused
/// <see cref="InputField"/> takes them in its next Update. With no field focused, pushes are dropped.</summary>
public sealed class TextInput
{
    private readonly Queue<(string? Text, EditKey Key)> _queue = new();

    internal TextInput()
    {
    }

    /// <summary>The keyboard of a loop (<see cref="EngineLoop.TextInput"/>).</summary>
    public static TextInput Of(EngineLoop loop) => loop.TextInput;

    /// <summary>The keyboard of the loop running a scene.</summary>
    /// <exception cref="InvalidOperationException">No loop runs the scene.</exception>
    public static TextInput Of(SceneRoot scene) =>
        scene.Loop?.TextInput ?? throw new InvalidOperationException("the scene is not run by an engine loop");

    /// <summary>The field that takes the keyboard, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Queues typed characters (a whole string may arrive at once from an input method).</summary>
    public void PushText(string text)
    {
        if (Focused is null || string.IsNullOrEmpty(text)) return;
        _queue.Enqueue((text, default));
    }

    /// <summary>Queues an editing key.</summary>
    public void PushKey(EditKey key)
    {
        if (Focused is null) return;
        _queue.Enqueue((null, key));
    }

    internal void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        _queue.Clear();
        old?.LoseFocus();
    }

    internal bool TryTake(out (string? Text, EditKey Key) item) => _queue.TryDequeue(out item);
}
