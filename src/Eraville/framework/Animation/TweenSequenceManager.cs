using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;

namespace Eraville.Framework.Animation;

/// <summary>The mini-games' stock window and bar animations, and a list of every sequence handed to it so a
/// mini-game can kill them all when it closes.</summary>
/// <remarks>The stock animations use the tween library's default ease and stay listed until <see cref="ClearAll"/>.
/// Positions are anchored positions, so a bar's parent is taken to be unscaled.</remarks>
public sealed class TweenSequenceManager : Component
{
    public static TweenSequenceManager? Instance { get; private set; }

    public readonly List<Sequence> SequenceList = [];

    /// <summary>Registers a sequence before it starts; with <paramref name="doClearOnComplet"/> it removes itself when it ends.</summary>
    public void AddSequence(Sequence se, bool doClearOnComplet)
    {
        if (doClearOnComplet)
            se.AppendCallback(() =>
            {
                se.Kill();
                if (!SequenceList.Remove(se)) Log.Info("未找到Sequence");
            });
        SequenceList.Add(se);
    }

    /// <summary>Kills every listed sequence without completing it (their end callbacks never run) and empties the list.</summary>
    public void ClearAll()
    {
        foreach (var s in SequenceList.ToArray()) s.Kill();
        SequenceList.Clear();
    }

    /// <summary>Scale 0 at once, to 1.1 over 0.2 s, to 1 over 0.2 s, then <paramref name="tcb"/>.</summary>
    public Sequence OpenWindow(Node tf, Action? tcb = null)
    {
        tf.Transform.LocalScale = Vector2.Zero;
        return Listed(tf.ScaleTo(1.1f, 0.2f).Append(tf.ScaleTo(1f, 0.2f)), tcb);
    }

    /// <summary>From the current scale to 1.1 over 0.1 s, to 0 over 0.2 s, then <paramref name="tcb"/>.</summary>
    public Sequence CloseWindow(Node tf, Action? tcb = null) =>
        Listed(tf.ScaleTo(1.1f, 0.1f).Append(tf.ScaleTo(0f, 0.2f)), tcb);

    /// <summary>Drops a bar from 100 above the top of the screen to 50 below its place over 0.5 s, then up to its
    /// place over 0.3 s, then <paramref name="tcb"/>.</summary>
    public Sequence DownPopBar(Node tf, Action? tcb = null)
    {
        var t = tf.Transform;
        var rest = t.AnchoredPosition;
        var world = t.WorldPosition;
        var screenHeight = tf.Scene?.CanvasSize.Y ?? 1280f;
        t.WorldPosition = new Vector2(world.X, screenHeight + 100);
        return Listed(tf.MoveYTo(rest.Y - 50, 0.5f).Append(tf.MoveYTo(rest.Y, 0.3f)), tcb);
    }

    /// <inheritdoc />
    protected override void Awake() => Instance ??= this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private Sequence Listed(Sequence s, Action? tcb)
    {
        if (tcb is not null) s.AppendCallback(tcb);
        SequenceList.Add(s);
        return s;
    }
}
