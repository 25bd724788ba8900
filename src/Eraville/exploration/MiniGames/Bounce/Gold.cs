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

    /// <summary>Seconds of the short step away from the cart before a piece flies to it.</summary>
    public const float BackOffSeconds = 0.2f;

    /// <summary>Seconds a taken piece takes to shrink away.</summary>
    public const float ShrinkSeconds = 0.3f;

    // The piece's two little moves, played here rather than by tweens: a game takes dozens of pieces a minute,
    // and each tween with its callback would be garbage. A negative time means the move is not playing.
    private float _backOffTime = -1;
    private float _shrinkTime = -1;
    private System.Numerics.Vector2 _backFrom;
    private System.Numerics.Vector2 _backTo;
    private System.Numerics.Vector2 _shrinkFrom;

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
        _backOffTime = _shrinkTime = -1;
        if (_collider is not null) _collider.Enabled = true;
        if (GoldImage is null) return;
        if (type >= 0 && type < GoldImageName.Length)
            GoldImage.SetImage(BounceGameView.TexturePath + GoldImageName[type], true);
        GoldImage.Color = Color4.White;
    }

    /// <summary>Steps back to the world position <paramref name="to"/> (easing in), then flies to the cart
    /// (<see cref="IsMotion"/>).</summary>
    public void BackOff(System.Numerics.Vector2 to)
    {
        _backFrom = Node.Transform.WorldPosition;
        _backTo = to;
        _backOffTime = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Node.Scene?.Time.DeltaTime ?? 0f;
        if (_backOffTime >= 0)
        {
            _backOffTime += dt;
            var eased = EaseCurves.Evaluate(Ease.InQuart, _backOffTime / BackOffSeconds);
            Node.Transform.WorldPosition = System.Numerics.Vector2.Lerp(_backFrom, _backTo, eased);
            if (_backOffTime >= BackOffSeconds)
            {
                _backOffTime = -1;
                IsMotion = true;
            }
        }
        if (_shrinkTime >= 0)
        {
            _shrinkTime += dt;
            Node.Transform.LocalScale = _shrinkFrom * (1f - EaseCurves.Evaluate(Ease.InBack, _shrinkTime / ShrinkSeconds));
            if (_shrinkTime >= ShrinkSeconds)
            {
                _shrinkTime = -1;
                Node.SetActive(false);
            }
        }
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
        _backOffTime = -1;
        _shrinkFrom = Node.Transform.LocalScale;
        _shrinkTime = 0;
    }
}
