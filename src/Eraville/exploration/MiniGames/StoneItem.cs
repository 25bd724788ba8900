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
    public void TurnUp(Action? done = null)
    {
        Turning = true;
        var s = Node.ScaleTo(1.2f, 0.1f)
            .Append(Node.ScaleTo(new Vector2(0, 1.2f), 0.1f))
            .AppendCallback(() => SetFace(true))
            .Append(Node.ScaleTo(1f, 0.1f))
            .AppendCallback(() => Turning = false);
        if (done is not null) s.AppendCallback(done);
    }

    /// <summary>Turns face down (x to 0 while the icon fades, face hidden, x back to 1), then <paramref name="done"/>.</summary>
    public void TurnDown(Action? done = null)
    {
        Turning = true;
        var s = Node.ScaleTo(new Vector2(0, 1), 0.2f);
        if (Icon is not null) s.Join(Icon.Node.FadeTo(0f, 0.3f));
        s.AppendCallback(() => SetFace(false)).Append(Node.ScaleTo(1f, 0.2f)).AppendCallback(() => Turning = false);
        if (done is not null) s.AppendCallback(done);
    }

    private void SetFace(bool up)
    {
        if (Icon is not null) Icon.Alpha = up ? 1f : 0f;
        RectBg?.SetActive(up);
    }
}
