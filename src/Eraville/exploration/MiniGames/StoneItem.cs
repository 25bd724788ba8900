using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames;

/// <summary>One card of the card-pair game: its item icon and face frame; face up while the frame shows.</summary>
public sealed class StoneItem : Component
{
    public Image? Icon;
    public Node? RectBg;
    public Button? Button;

    /// <summary>The icon name; the two cards of a pair carry equal names.</summary>
    public string IconName { get; private set; } = "";

    /// <summary>True while the card turns (a tap then would cut its turn short, leaving it edge-on).</summary>
    public bool Turning { get; private set; }

    /// <summary>Face up (frame shown): such a card cannot be tapped.</summary>
    public bool FaceUp => RectBg?.ActiveSelf ?? false;

    /// <inheritdoc />
    protected override void Awake()
    {
        Icon = Node.Part<Image>("ItemIcon");
        RectBg = Node.PartNode("RectBg");
        Button = Node.GetComponent<Button>();
    }

    /// <summary>Shows <paramref name="icon"/> face up.</summary>
    public void SetIcon(string icon)
    {
        IconName = icon;
        Node.Name = icon;
        Icon?.SetItemImage(icon, false);
        SetFace(true);
    }

    /// <summary>Turns face up (scale 1.2, x to 0, face shown, back to 1), then <paramref name="done"/>.</summary>
    public void TurnUp(Action? done = null) => StartTurn(TurnKind.Up, done);

    /// <summary>Turns face down (x to 0 while the icon fades, face hidden, x back to 1), then <paramref name="done"/>.</summary>
    public void TurnDown(Action? done = null) => StartTurn(TurnKind.Down, done);

    // The card plays its turn itself, eased as a scale tween would be: a deal turns every card at once, and a turn
    // made of tweens and callbacks would make them anew for each card.
    private enum TurnKind
    {
        None,
        Up,
        Down,
    }

    private const float DownShrink = 0.2f;
    private const float DownFade = 0.3f;
    private const float DownGrow = 0.2f;
    private const float UpStep = 0.1f;

    private TurnKind _turn;
    private float _turnTime;
    private Vector2 _turnFrom;
    private float _iconFrom;
    private bool _faceSwitched;
    private Action? _turnDone;

    private void StartTurn(TurnKind kind, Action? done)
    {
        // A turn takes over the card's scale from whatever moved it before (its grow-in at the deal).
        Node.KillTweens();
        Turning = true;
        _turn = kind;
        _turnTime = 0;
        _turnFrom = Node.Transform.LocalScale;
        _iconFrom = Icon?.Alpha ?? 0;
        _faceSwitched = false;
        _turnDone = done;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_turn == TurnKind.None) return;
        _turnTime += Node.Scene?.Time.DeltaTime ?? 0f;
        var ended = _turn == TurnKind.Down ? StepDown(_turnTime) : StepUp(_turnTime);
        if (!ended) return;
        _turn = TurnKind.None;
        Turning = false;
        var done = _turnDone;
        _turnDone = null;
        done?.Invoke();
    }

    private bool StepDown(float t)
    {
        var edgeOn = new Vector2(0, 1);
        if (t < DownFade)
        {
            Node.Transform.LocalScale = Vector2.Lerp(_turnFrom, edgeOn, Eased(t / DownShrink));
            if (Icon is not null) Icon.Alpha = float.Lerp(_iconFrom, 0f, Eased(t / DownFade));
            return false;
        }
        SwitchFace(false);
        var u = (t - DownFade) / DownGrow;
        Node.Transform.LocalScale = Vector2.Lerp(edgeOn, Vector2.One, Eased(u));
        return u >= 1;
    }

    private bool StepUp(float t)
    {
        var big = new Vector2(1.2f, 1.2f);
        var edgeOn = new Vector2(0, 1.2f);
        if (t < UpStep)
        {
            Node.Transform.LocalScale = Vector2.Lerp(_turnFrom, big, Eased(t / UpStep));
            return false;
        }
        if (t < 2 * UpStep)
        {
            Node.Transform.LocalScale = Vector2.Lerp(big, edgeOn, Eased((t - UpStep) / UpStep));
            return false;
        }
        SwitchFace(true);
        var u = (t - 2 * UpStep) / UpStep;
        Node.Transform.LocalScale = Vector2.Lerp(edgeOn, Vector2.One, Eased(u));
        return u >= 1;
    }

    // Once per turn, where the tweens' callback stood: the halfway pose is held and the face changes.
    private void SwitchFace(bool up)
    {
        if (_faceSwitched) return;
        _faceSwitched = true;
        SetFace(up);
    }

    private static float Eased(float t) => EaseCurves.Evaluate(Ease.OutQuad, Math.Clamp(t, 0f, 1f));

    private void SetFace(bool up)
    {
        if (Icon is not null) Icon.Alpha = up ? 1f : 0f;
        RectBg?.SetActive(up);
    }
}
