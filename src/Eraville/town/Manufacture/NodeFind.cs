using Eraville.Engine.Scene;
using Eraville.Framework.UI;

namespace Eraville.Town.Manufacture;

/// <summary>Finding a window's parts by path, as the windows find their children by name.</summary>
public static class NodeFind
{
    /// <summary>The component of type <typeparamref name="T"/> on the node at <paramref name="path"/>, or null.</summary>
    public static T? Part<T>(this Node node, string path) where T : class => node.FindPath(path)?.GetComponent<T>();

    /// <summary>Shows an item icon, or hides the image when the game has no picture of that name (an empty image would
    /// draw a white box).</summary>
    public static void ShowItemIcon(this Engine.UI.Image? image, string icon)
    {
        if (image is null) return;
        var sprite = icon.Length == 0 ? null : Engine.Assets.Resources.Load<Engine.Rendering.Sprite>(UIHelper.Path_Icon_Item + icon);
        image.Node.SetActive(sprite is not null);
        if (sprite is not null) image.Sprite = sprite;
    }

    /// <summary>Closes a window that has nothing left to show: with the pop-out, or at once while it is still popping
    /// in (the window base ignores a close during its animation, which would leave it open and stale).</summary>
    public static void CloseForGood(this Framework.Views.BaseView view)
    {
        // Asked while the window manager is still opening it: the close waits for the next tick.
        if (!Framework.Views.ViewManager.viewDictionary.TryGetValue(view.viewType, out var known) || known != view)
        {
            Framework.Schedule.ScheduleHelper.ScheduleOnce(() =>
            {
                if (!view.IsDestroyed) view.CloseForGood();
            }, 0f);
            return;
        }
        if (view.isPlayingWindowAni) Framework.Views.ViewManager.CloseView(view.viewType, false, true);
        else view.Close(false);
    }
}
