/*
 * Flies one magnet or bomb across the bounce game's screen and reacts when the cart touches it.
 * SetType and Launch prepare the flight, then Update moves the item each frame until it leaves by
 * a side or the game is over. The controller singleton supplies the screen size and the pause
 * flag, and is told of contacts through the collider's event. MoveDir gives the side it flies
 * towards: positive is right.
 */
using System.Numerics;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Audio;
using Eraville.Framework.UI;
using Eraville.Progression;
using Eraville.Services.Save;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>A flying item of the bounce game: a magnet drifting up across the screen, or a bomb flying straight
/// across it; the cart touching a magnet starts the pull, touching a bomb ends the play.</summary>
public sealed class TramcarItem : Component
{
    /// <summary>The kinds of flying item.</summary>
    public enum ItemType
    {
        MAGNET = 0,
        BOMB = 1,
    }

    /// <summary>
    /// Indexed by the ItemType value, so the order here must follow the enum.
    /// </summary>
    public static readonly string[] GoldImageName = ["icon_magnet", "icon_bomb"];

    public Image? ItemImage;
    public ItemType Type;
    public int MoveDir = 1;
    public int Score;
    public int Speed;
    private Collider2D? _collider;

    /// <inheritdoc />
    protected override void Awake()
    {
        ItemImage = Node.GetComponent<Image>();
        _collider = Node.GetComponent<Collider2D>();
        if (_collider is not null) _collider.ContactBegan += OnContact;
    }

    /// <summary>Sets the kind's sprite and the speed (units a second).</summary>
    public void SetType(int type, int speed)
    {
        Speed = speed;
        Type = (ItemType)type;
        if (ItemImage is null) return;
        // A kind outside the array keeps the previous sprite, although Type and Speed have already
        // changed.
        if (type >= 0 && type < GoldImageName.Length)
            ItemImage.SetImage(BounceGameView.TexturePath + GoldImageName[type], true);
        ItemImage.Color = Color4.White;
    }

    /// <summary>Shows the item at <paramref name="at"/> (world), flying.</summary>
    public void Launch(Vector2 at)
    {
        Node.SetActive(true);
        Node.Transform.LocalScale = Vector2.One;
        Node.Transform.WorldPosition = at;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (BounceGameControl.Instance is not { GameOver: false } c) return;
        Move(c, Node.Scene?.Time.DeltaTime ?? 0f);
    }

    /// <summary>One frame of flight; nothing while paused.</summary>
    public void Move(BounceGameControl c, float dt)
    {
        if (!Node.ActiveSelf || c.PauseGame) return;
        var size = c.ScreenSize;
        var pos = Node.Transform.WorldPosition;
        if (Type == ItemType.MAGNET)
        {
            // The target lies 200 beyond the side, past the 100 at which the item is hidden: on a
            // 720 wide screen a magnet going right aims at x 920 and disappears after 820.
            var target = new Vector2(MoveDir > 0 ? size.X + 200 : -200, size.Y + 200);
            var gap = target - pos;
            var stepLength = Speed * dt;
            // Stopping at the target prevents overshoot and keeps a zero gap away from Normalize,
            // which would give NaN.
            pos = gap.Length() <= stepLength ? target : pos + Vector2.Normalize(gap) * stepLength;
        }
        else
        {
            pos.X += MoveDir * Speed * dt;
            // Until the first play is passed or step 20304 has ended, a bomb 150 units in from its
            // entry side stops play for the lesson: at width 720, past 150 going right or below
            // 570 going left. PauseGame then makes later calls return early.
            if (!PlayerPrefsManager.userData.IsPassFirstBounce && !GuideProxy.IsEnd(20304)
                && (MoveDir > 0 ? pos.X > 150 : pos.X < size.X - 150))
            {
                c.TeachingTarget = pos;
                GuideSteps.Show(20304, pos);
                c.PauseGame = true;
                if (c.tramcar is not null) c.tramcar.IsMoveStop = true;
            }
        }
        Node.Transform.WorldPosition = pos;
        if (pos.X < -100 || pos.X > size.X + 100) Node.SetActive(false);
    }

    private void OnContact(Collider2D other)
    {
        // An item already hidden, or a play already passed, ignores the contact, so one touch is
        // not counted again.
        if (other.Tag != "Player" || !Node.ActiveInHierarchy || BounceGameControl.Instance is not { } c || c.isPassGame) return;
        if (Type == ItemType.BOMB)
        {
            AudioManager.instance?.PlaySound("Sound12439");
            Node.SetActive(false);
            c.ToResult2(Node.Transform.WorldPosition);
            return;
        }
        c.SetAttrect();
        Node.SetActive(false);
        AudioManager.instance?.PlaySound("Sound203");
    }
}
