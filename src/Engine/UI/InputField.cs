using System.Text;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.UI;

/// <summary>A one-line text entry: a tap focuses it, typed text from the host's <see cref="TextInput"/> seam is
/// appended (filtered by <see cref="ContentType"/>, cut at <see cref="CharacterLimit"/>), Backspace deletes,
/// Enter or Escape or a press anywhere else ends the edit.</summary>
/// <remarks>The value shows in <see cref="TextComponent"/> as typed (colour tags are not interpreted), with a
/// blinking caret while focused; <see cref="Placeholder"/> shows while the value is empty.</remarks>
public sealed class InputField : Component, IPointerClickHandler
{
    private string _text = "";
    private EventSystem? _events;

    /// <summary>The label showing the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty, or null.</summary>
    public Node? Placeholder { get; set; }

    /// <summary>What may be typed.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>When false a tap does not focus the field.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised with the value after every change made by typing.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the value when an edit ends.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>The value; setting it (from code) filters and cuts it, raising nothing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var sb = new StringBuilder();
            foreach (var rune in (value ?? "").EnumerateRunes()) TryAppend(sb, rune);
            _text = sb.ToString();
            Refresh();
        }
    }

    /// <summary>Takes the keyboard (from the field that had it).</summary>
    public void Activate()
    {
        if (!Interactable || !IsActiveAndEnabled || IsFocused) return;
        IsFocused = true;
        _events = Node.Scene!.Events;
        _events.Pressed += OnAnyPress;
        TextInput.Of(Node.Scene).Focus(this);
        Refresh();
    }

    /// <summary>Ends the edit (raising <see cref="OnEndEdit"/> when it was focused).</summary>
    public void Deactivate()
    {
        if (!IsFocused) return;
        if (Node.Scene is { } scene) TextInput.Of(scene).Focus(null);
        else LoseFocus();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Activate();

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (_events is not null) _events.Pressed -= OnAnyPress;
        _events = null;
        Refresh();
        OnEndEdit?.Invoke(_text);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (TextComponent is { } t) t.RichText = false;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Deactivate();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsFocused) return;
        var input = TextInput.Of(Node.Scene!);
        var changed = false;
        while (IsFocused && input.TryTake(out var item))
        {
            if (item.Text is { } typed)
            {
                var sb = new StringBuilder(_text);
                foreach (var rune in typed.EnumerateRunes()) TryAppend(sb, rune);
                changed |= sb.Length != _text.Length;
                _text = sb.ToString();
                continue;
            }
            switch (item.Key)
            {
                case EditKey.Backspace when _text.Length > 0:
                    var cut = char.IsLowSurrogate(_text[^1]) && _text.Length > 1 ? 2 : 1;
                    _text = _text[..^cut];
                    changed = true;
                    break;
                case EditKey.Enter:
                case EditKey.Escape:
                    if (changed) OnValueChanged?.Invoke(_text);
                    changed = false;
                    Deactivate();
                    break;
            }
        }
        if (changed) OnValueChanged?.Invoke(_text);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        OnValueChanged = null;
        OnEndEdit = null;
        IsFocused = false;
        _events = null;
    }

    private void OnAnyPress(PointerEventData press)
    {
        if (press.RawPointerPress is not { } pressed || !IsInside(pressed)) Deactivate();
    }

    private bool IsInside(Node n)
    {
        for (var p = n; p is not null; p = p.Parent)
            if (p == Node) return true;
        return false;
    }

    private void TryAppend(StringBuilder sb, Rune rune)
    {
        if (CharacterLimit > 0 && sb.Length + rune.Utf16SequenceLength > CharacterLimit) return;
        var ok = ContentType switch
        {
            InputContentType.IntegerNumber => Rune.IsDigit(rune) || (rune.Value == '-' && sb.Length == 0),
            InputContentType.DecimalNumber => Rune.IsDigit(rune) || (rune.Value == '-' && sb.Length == 0)
                                              || (rune.Value == '.' && !sb.ToString().Contains('.', StringComparison.Ordinal)),
            InputContentType.Alphanumeric => Rune.IsLetterOrDigit(rune),
            _ => !Rune.IsControl(rune),
        };
        if (ok) sb.Append(rune.ToString());
    }

    private void Refresh()
    {
        if (IsDestroyed) return;
        if (TextComponent is { IsDestroyed: false } t)
        {
            var caret = IsFocused && Node.Scene is { } s && s.Time.UnscaledTime % 1.0 < 0.5;
            t.Content = caret ? _text + "|" : _text;
        }
        if (Placeholder is { IsDestroyed: false } p) p.SetActive(_text.Length == 0 && !IsFocused);
    }
}
