namespace Eraville.Framework.Views;

/// <summary>The base of a part of a window or screen (a list row, a cell, a slot, a HUD panel): it finds its parts once, the first time it is used, so that
/// its owner may fill it before the engine wakes it (owners make and fill their rows in their own wake-up, which runs
/// first); its buttons are bound when it wakes.</summary>
/// <remarks>A row copied from a template keeps the parts the template found, pointing into the copy, and starts with
/// no click listeners: each copy binds its own buttons in its own <see cref="Awake"/>, once, so a press on a copy
/// runs that copy's action and nothing else. Subclasses that bind buttons override Awake and call the base first.</remarks>
public abstract class BoundItem : ViewItem
{
    private bool _bound;

    /// <summary>Finds the parts, once.</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        BindParts();
    }

    /// <summary>Looks up the parts under the node.</summary>
    protected abstract void BindParts();

    /// <inheritdoc />
    protected override void Awake() => Bind();
}
