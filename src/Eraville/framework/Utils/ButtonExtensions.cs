using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Framework.Utils;

/// <summary>Binds a window's buttons to its handlers by the buttons' paths in the window's prefab.</summary>
public static class ButtonExtensions
{
    /// <summary>Adds <paramref name="action"/> to the button at <paramref name="path"/>; a missing button is logged
    /// with the window's name, so a renamed node shows up in the log instead of a dead button.</summary>
    public static Button? BindClick(this Node root, string path, Action action)
    {
        if (root.FindPath(path)?.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(action);
            return button;
        }
        Log.Info(root.Name + ": no button at " + path);
        return null;
    }
}
