using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>The base of a pooled row made from a template: its parts are found again for each copy.</summary>
/// <remarks>A copy of a row starts as a field-by-field copy of the template, so parts found by the template would
/// point into the template; <see cref="Resolve"/> runs once per node, before the first use.</remarks>
public abstract class CommerceRow : ViewItem
{
    private Node? _boundTo;

    /// <summary>Looks up the row's parts and binds its buttons.</summary>
    protected abstract void Bind();

    /// <summary>Binds the parts of this copy once.</summary>
    protected void Resolve()
    {
        if (_boundTo == Node) return;
        _boundTo = Node;
        Bind();
    }

    /// <inheritdoc />
    protected override void Awake() => Resolve();
}
