using Eraville.Framework.Schedule;

namespace Eraville.Framework.Views;

/// <summary>The base of a window that finds its parts and binds its buttons once, when it wakes.</summary>
/// <remarks>A window reads its parts in <see cref="Bind"/> through the window's part lookup; the prefab only names its
/// nodes.</remarks>
public abstract class BoundView : BaseView
{
    /// <summary>Looks up the window's parts and binds its buttons.</summary>
    protected abstract void Bind();

    /// <inheritdoc />
    protected override void Awake() => Bind();

    /// <summary>Closes a window that finds nothing to show while it opens: the opening steps run on, then the window
    /// goes away without its pop-out (unless it was opened again meanwhile).</summary>
    protected void CloseAfterOpen()
    {
        var count = openCount;
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (!IsDestroyed && openCount <= count + 1) ViewManager.CloseView(viewType, false, true);
        }, 0);
    }
}
