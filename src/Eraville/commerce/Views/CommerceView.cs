using Eraville.Engine.Scene;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>The base of the commerce windows: children found by their path under the window, buttons bound once.</summary>
/// <remarks>A window reads its children in <see cref="Bind"/>, which runs once when the window wakes; the prefab
/// only names its nodes. A missing child is logged with its path and the window carries on without it.</remarks>
public abstract class CommerceView : BaseView
{
    /// <summary>Looks up the window's children and binds its buttons.</summary>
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
