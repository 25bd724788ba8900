/*
 * Looks up nodes and components by path, logging what is missing and returning null instead of
 * throwing. The extension methods accept that null, so windows can set texts and visibility
 * without checking each part.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Commerce.Views;

/// <summary>Finding the named parts of a window or row.</summary>
public static class ViewParts
{
    public static Node? Find(Node root, string path)
    {
        // An empty path means the root itself, which lets a caller ask for a component on the
        // root.
        var node = path.Length == 0 ? root : root.FindPath(path);
        if (node is null) Log.Info("界面节点缺失: " + root.Name + "/" + path);
        return node;
    }

    public static T? Find<T>(Node root, string path) where T : class
    {
        var node = Find(root, path);
        var c = node?.GetComponent<T>();
        // Logged only when the node exists, so a missing node gives one line, not two.
        if (node is not null && c is null) Log.Info("界面组件缺失: " + root.Name + "/" + path + " " + typeof(T).Name);
        return c;
    }

    /// <summary>Replaces the button's listeners with <paramref name="action"/> (a cloned row carries its template's).</summary>
    public static void OnClick(Node root, string path, Action action)
    {
        if (Find<Button>(root, path) is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// Can be called on a null text, where it does nothing.
    /// </summary>
    public static void SetText(this Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    public static void SetShown(this Node? node, bool shown) => node?.SetActive(shown);
}
