using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;

namespace Eraville.Framework.Views;

/// <summary>The base of a row or item of a window (a list row, a cell, a slot): it finds its parts the way its window
/// does.</summary>
public class ViewItem : Component
{
    /// <summary>The component <typeparamref name="T"/> at <paramref name="path"/> under the row.</summary>
    public T? Part<T>(string path) where T : class => Node.Part<T>(path);

    /// <summary>The node at <paramref name="path"/> under the row.</summary>
    public Node? PartNode(string path) => Node.PartNode(path);

    /// <summary>A part some of the row's prefabs lack: null without a word.</summary>
    public T? OptionalPart<T>(string path) where T : class => Node.OptionalPart<T>(path);

    /// <summary>Adds <paramref name="action"/> to the row's button at <paramref name="path"/>.</summary>
    public Button? BindClick(string path, Action action) => Node.BindClick(path, action);

    /// <summary>Makes <paramref name="action"/> the only listener of the row's button at <paramref name="path"/>.</summary>
    public Button? SetClick(string path, Action action) => Node.SetClick(path, action);
}

/// <summary>A named part a window or row looks up is not in its prefab (a renamed or removed node, or a node
/// without the component asked for).</summary>
public sealed class MissingViewPartException(string message) : Exception(message);

/// <summary>The one way windows, pages and their rows find their named parts, and the small helpers they share to
/// fill them.</summary>
/// <remarks>
/// A part is found by its slash path from the node that asks (a window, a row, or a node of either). A missing part
/// names the window, the prefab and the path: it throws when <see cref="ThrowOnMissing"/> is set (tests, a Debug
/// build, <c>--debug</c>), so a renamed node fails at once, and otherwise is logged once per window and path and
/// found as null, so a player's game goes on without that piece. A part a window may lack by design (one prefab of
/// several the same code fills) is asked for with <see cref="OptionalPart{T}"/>.
/// </remarks>
public static class ViewParts
{
    private static readonly HashSet<string> Logged = [];

    /// <summary>True (the default, which tests keep) makes a missing part throw; the game sets it from its debug
    /// switch when it starts.</summary>
    public static bool ThrowOnMissing { get; set; } = true;

    /// <summary>The log line of a missing part starts with this.</summary>
    public const string MissingMark = "界面部件缺失";

    /// <summary>The node at <paramref name="path"/> under <paramref name="root"/> (the empty path is the root itself).</summary>
    public static Node? PartNode(this Node root, string path)
    {
        var node = Resolve(root, path);
        if (node is null) Missing(root, path, null);
        return node;
    }

    /// <summary>The component <typeparamref name="T"/> of the node at <paramref name="path"/> under
    /// <paramref name="root"/>.</summary>
    public static T? Part<T>(this Node root, string path) where T : class
    {
        var node = Resolve(root, path);
        if (node is null)
        {
            Missing(root, path, null);
            return null;
        }
        var c = node.GetComponent<T>();
        if (c is null) Missing(root, path, typeof(T).Name);
        return c;
    }

    /// <summary>A part that is there in some prefabs and not in others: null without a word when missing.</summary>
    public static T? OptionalPart<T>(this Node root, string path) where T : class => Resolve(root, path)?.GetComponent<T>();

    /// <summary>A node that is there in some prefabs or states and not in others: null without a word when missing.</summary>
    public static Node? OptionalNode(this Node root, string path) => Resolve(root, path);

    /// <summary>Adds <paramref name="action"/> to the button at <paramref name="path"/>.</summary>
    public static Button? BindClick(this Node root, string path, Action action)
    {
        var button = root.Part<Button>(path);
        button?.OnClick.AddListener(action);
        return button;
    }

    /// <summary>Makes <paramref name="action"/> the only listener of the button at <paramref name="path"/> (a cloned
    /// row carries its template's listeners).</summary>
    public static Button? SetClick(this Node root, string path, Action action)
    {
        var button = root.Part<Button>(path);
        if (button is null) return null;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        return button;
    }

    public static void SetText(this Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    public static void SetShown(this Node? node, bool shown) => node?.SetActive(shown);

    /// <summary>Shows an item icon, or hides the image when the game has no picture of that name (an empty image would
    /// draw a white box).</summary>
    public static void ShowItemIcon(this Image? image, string icon)
    {
        if (image is null) return;
        var sprite = icon.Length == 0 ? null : Engine.Assets.Resources.Load<Engine.Rendering.Sprite>(UIHelper.Path_Icon_Item + icon);
        image.Node.SetActive(sprite is not null);
        if (sprite is not null) image.Sprite = sprite;
    }

    /// <summary>Closes a window that has nothing left to show: with the pop-out, or at once while it is still popping
    /// in (the window base ignores a close during its animation, which would leave it open and stale).</summary>
    public static void CloseForGood(this BaseView view)
    {
        // Asked while the window manager is still opening it: the close waits for the next tick.
        if (!ViewManager.viewDictionary.TryGetValue(view.viewType, out var known) || known != view)
        {
            Schedule.ScheduleHelper.ScheduleOnce(() =>
            {
                if (!view.IsDestroyed) view.CloseForGood();
            }, 0f);
            return;
        }
        if (view.isPlayingWindowAni) ViewManager.CloseView(view.viewType, false, true);
        else view.Close(false);
    }

    /// <summary>Forgets which missing parts were logged (a new session).</summary>
    public static void Reset()
    {
        lock (Logged) Logged.Clear();
        ThrowOnMissing = true;
    }

    private static Node? Resolve(Node root, string path) => path.Length == 0 ? root : root.FindPath(path);

    private static void Missing(Node root, string path, string? component)
    {
        var (window, prefab, from) = Owner(root);
        var where = from.Length == 0 ? path : path.Length == 0 ? from : from + "/" + path;
        var what = component is null ? "没有节点" : "节点上没有 " + component;
        var message = $"{MissingMark}: 窗口 {window}，预设 {prefab}，路径 {where} {what}";
        if (ThrowOnMissing) throw new MissingViewPartException(message);
        lock (Logged)
            if (!Logged.Add(window + "|" + prefab + "|" + where + "|" + component)) return;
        Log.Warn(message);
    }

    // The window the asking node belongs to (the nearest view at or above it, else the top of its tree), the prefab
    // the nearest prefab root at or above it was built from, and the asking node's path from that prefab root.
    private static (string Window, string Prefab, string From) Owner(Node root)
    {
        string? prefab = null;
        var from = new List<string>();
        var top = root;
        BaseView? view = null;
        for (var n = root; n is not null; n = n.Parent)
        {
            if (prefab is null && n.PrefabPath is not null) prefab = n.PrefabPath;
            else if (prefab is null) from.Add(n.Name);
            view ??= n.GetComponent<BaseView>();
            top = n;
        }
        if (prefab is null) from.RemoveAt(from.Count - 1); // the top names the window already
        from.Reverse();
        var window = view is null ? top.Name : ViewName(view);
        return (window, prefab is null ? "(无预设)" : prefab + ".xml", string.Join('/', from));
    }

    private static string ViewName(BaseView view)
    {
        var name = view.Node.Name;
        return Enum.IsDefined(view.viewType) && view.viewType.ToString() == name ? name : name + " (" + view.viewType + ")";
    }
}
