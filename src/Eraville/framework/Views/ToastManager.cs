using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;

namespace Eraville.Framework.Views;

/// <summary>Short floating messages: each toast is a clone of a template stacked by a layout group, gone after 2 s.</summary>
public sealed class ToastManager : Component
{
    /// <summary>Seconds a toast stays.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>The manager, set when its component starts; toasts asked for before that are not shown.</summary>
    public static ToastManager? instance { get; private set; }

    /// <summary>The node whose layout group stacks the toasts.</summary>
    public Node? toastLayoutGroup;

    /// <summary>The toast template; its first child carries the text label.</summary>
    public Node? tipsGo;

    public static void ShowToast(string text)
    {
        if (instance is not { } m || m.IsDestroyed || m.tipsGo is null || m.toastLayoutGroup is null) return;
        var toast = m.tipsGo.Clone(m.toastLayoutGroup);
        toast.SetActive(true);
        if (toast.ChildCount > 0 && toast.GetChild(0).GetComponent<Text>() is { } label) label.Content = text;
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (!toast.IsDestroyed && !toast.IsDestroyPending) toast.Destroy();
        }, ToastSeconds);
    }

    /// <inheritdoc />
    protected override void Start() => instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
