using Eraville.Commerce.Views;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Views;

/// <summary>The base of the daily-reward windows: children found by their path under the window, buttons bound once
/// when the window wakes. A missing child is logged with its path and the window carries on without it.</summary>
public abstract class RewardsView : BaseView
{
    protected abstract void Bind();

    /// <inheritdoc />
    protected override void Awake() => Bind();
}
