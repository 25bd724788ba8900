using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.Widgets;

/// <summary>Spreads the characters of the text on its node: character g moves g × <see cref="_textSpacing"/> to the
/// right, the first stays. The text's own character spacing does the moving while this effect is enabled.</summary>
public sealed class TextSpacing : Component
{
    private float _spacing = 1f;

    public float _textSpacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            if (IsActiveAndEnabled) Apply(value);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Apply(_spacing);

    /// <inheritdoc />
    protected override void OnDisable() => Apply(0);

    private void Apply(float spacing)
    {
        if (GetComponent<Text>() is { } text) text.CharacterSpacing = spacing;
    }
}
