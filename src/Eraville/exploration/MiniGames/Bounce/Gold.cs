using Eraville.Engine.Physics2D;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.Audio;
using Eraville.Framework.UI;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>A piece on the bounce game's board (diamond, gold or silver): the cart takes it for its value.</summary>
/// <remarks>Taking it switches its collider off at once, so it scores once however long it takes to shrink away;
/// the controller's next lay-out switches it on again.</remarks>
public sealed class Gold : Component
{
    /// <summary>The kinds of piece.</summary>
    public enum GoldType
    {
        DIAMOND = 0,
        GOLD = 1,
        SILVER = 2,
    }

    public static readonly string[] GoldImageName = ["icon_gdiamond", "icon_ggold", "icon_gsilve"];

    public bool IsAttrect;
    public bool IsMotion;
    public Image? GoldImage;
    public GoldType Type;
    public int Score;
    private Collider2D? _collider;

    /// <summary>Taken and shrinking away (no longer collidable).</summary>
    public bool Taken { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        IsAttrect = IsMotion = false;
        GoldImage = Node.GetComponent<Image>();
        _collider = Node.GetComponent<Collider2D>();
        if (_collider is not null) _collider.ContactBegan += OnContact;
    }

    /// <summary>Sets the kind's sprite and the value.</summary>
    public void SetType(int type, int score)
    {
        Type = (GoldType)type;
        this.Score = score;
        Taken = false;
        if (_collider is not null) _collider.Enabled = true;
        if (GoldImage is null) return;
        if (type >= 0 && type < GoldImageName.Length)
            GoldImage.SetImage(BounceGameView.TexturePath + GoldImageName[type], true);
        GoldImage.Color = Color4.White;
    }

    private void OnContact(Collider2D other)
    {
        if (Taken || other.Tag != "Player" || !Node.ActiveInHierarchy) return;
        Taken = true;
        if (_collider is not null) _collider.Enabled = false;
        AudioManager.instance?.PlaySound("Sound210");
        BounceGameControl.Instance?.AddScore(Score);
        BounceGameView.Instance?.ShowEatGoldPar(Node.Transform.WorldPosition, (int)Type);
        Node.KillTweens();
        Node.ScaleTo(0f, 0.3f, Ease.InBack).AppendCallback(() => Node.SetActive(false));
    }
}
