using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Town.Manufacture;

/// <summary>A row or cell that finds its parts by name the first time it is used, so that its owner may fill it
/// before the engine wakes it (owners make and fill their rows in their own wake-up, which runs first).</summary>
/// <remarks>A copy made from a template starts unbound, whatever the template had found.</remarks>
public abstract class BoundComponent : ViewItem
{
    private bool _bound;

    /// <summary>Finds the parts, once.</summary>
    protected void Bind()
    {
        if (_bound) return;
        _bound = true;
        BindParts();
    }

    /// <summary>Looks up the parts under the node.</summary>
    protected abstract void BindParts();

    /// <inheritdoc />
    protected override void Awake() => Bind();

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map) => _bound = false;
}
