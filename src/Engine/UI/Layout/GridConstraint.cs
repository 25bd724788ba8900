namespace Eraville.Engine.UI.Layout;

/// <summary>How a <see cref="GridLayoutGroup"/> decides its column count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the inner width (at least one).</summary>
    Flexible,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> rows; columns as needed.</summary>
    FixedRowCount,
}
