using System.Numerics;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.Audio;
using Eraville.Framework.UI;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>A pooled road object: one of three traps, or a coin. It scrolls down with the road, scores 5 once the
/// car has passed it (a trap) or 1 when the car drives into it (a coin), and ends the play when the car hits it.</summary>
/// <remarks>Its world position is its bottom edge, so a new one waits wholly above the top of the screen. Hidden
/// objects are free for the pool; one that scrolls off the bottom hides itself.</remarks>
public sealed class Roadblock : Actor
{
    public static readonly string[] BlockImageName = ["zhangai_lan", "zhangai_lun", "zhangai_tong", "tsyx_yxkz"];

    /// <summary>Each kind's size: its picture's own. Set from here, so the contact outline never depends on whether
    /// or how the picture loaded.</summary>
    public static readonly Vector2[] BlockSizes = [new(128, 84), new(96, 96), new(84, 100), new(72, 72)];

    /// <summary>How far below the car's y a trap must be before it counts as passed.</summary>
    public const float PassLine = 40f;

    public int CoinScore = 1;
    public int PassScore = 5;
    public Node? RTf;
    public int MpactStrength = 6;
    public Role? role;
    public RoadBlockType BlockType;
    public Body2D? Rb2d;
    public Collider2D? Cld2d;
    public Image? BlockTexture;
    public bool isActive;
    public bool isPassPlayer;
    public Sequence? FlickerSE;
    private Sequence? _anim;

    /// <summary>The controller that placed this object (for score and result).</summary>
    public CarGameLogic? Logic { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        RTf = Node;
        Rb2d = GetComponent<Body2D>();
        Cld2d = GetComponent<Collider2D>();
        BlockTexture = GetComponent<Image>();
        if (Cld2d is not null) Cld2d.ContactBegan += OnContact;
    }

    /// <summary>Places the object at world x <paramref name="pos"/> just above the top of the screen, lowered by
    /// <paramref name="late"/> (road the frame covered after the object was due).</summary>
    public void SpawnToRoad(RoadBlockType type, float pos, Role r, float late = 0)
    {
        role = r;
        BlockType = type;
        Init();
        InitImage(type);
        var top = Node.Scene?.CanvasSize.Y ?? 1280f;
        Node.Transform.WorldPosition = new Vector2(pos, top + 5 - late);
        Node.SetActive(true);
    }

    public void Init()
    {
        isActive = true;
        isPassPlayer = false;
        if (Cld2d is not null) Cld2d.IsTrigger = false;
        if (Rb2d is not null) Rb2d.Velocity = Vector2.Zero;
        _anim?.Kill();
        StopFlicker();
        Node.Transform.LocalRotation = 0;
        Node.Transform.LocalScale = Vector2.One;
        SetState(ActorState.STATE_WAIT);
    }

    // The picture path of each kind, joined once: every placement sets one.
    private static string[]? _imagePaths;

    private static string[] ImagePaths => _imagePaths ??= Array.ConvertAll(BlockImageName, n => ViewManager.GetViewTexturesPath(ViewType.CarGameView) + n);

    /// <summary>Reads the pictures of every kind on a worker, so the first trap or coin of each kind placed in a play
    /// does not read its file in its frame (they are made at their first draw).</summary>
    public static Task LoadPicturesAhead() => Engine.Assets.Resources.Store.LoadAhead<Sprite>(ImagePaths);

    public void InitImage(RoadBlockType type)
    {
        Node.Transform.Size = BlockSizes[(int)type];
        if (BlockTexture is null) return;
        BlockTexture.SetImage(ImagePaths[(int)type], setNativeSize: false);
        BlockTexture.Color = Color4.White;
    }

    /// <summary>One frame of scrolling; hides the object once it is wholly below the screen.</summary>
    public void MoveToRoad(float d)
    {
        if (!isActive || curState != ActorState.STATE_WAIT || !Node.ActiveSelf) return;
        var t = Node.Transform;
        t.AnchoredPosition -= new Vector2(0, d);
        if (t.WorldPosition.Y + t.Height < 0) Reset2Hide();
    }

    /// <summary>True when this trap is low enough for the tutorial's triggers: below the screen's top 400 and not hit.</summary>
    public bool IsLow => Node.ActiveSelf && curState == ActorState.STATE_WAIT && Cld2d is { IsTrigger: false }
                         && Node.Transform.WorldPosition.Y < (Node.Scene?.CanvasSize.Y ?? 1280f) - 400;

    /// <summary>A trap not yet passed counts as passed once it is more than 40 below the car; scores 5, once.</summary>
    public bool CheckPassPlayer(Vector2 playerPos)
    {
        if (BlockType == RoadBlockType.COIN || curState != ActorState.STATE_WAIT || isPassPlayer || !Node.ActiveSelf) return false;
        isPassPlayer = Node.Transform.WorldPosition.Y + PassLine < playerPos.Y;
        if (isPassPlayer) CarGameLogic.AddScore(PassScore);
        return isPassPlayer;
    }

    private void OnContact(Collider2D other)
    {
        if (other.Tag != "Player" || curState != ActorState.STATE_WAIT || Logic is not { } logic || logic.GameOver) return;
        if (BlockType == RoadBlockType.COIN)
        {
            if (Cld2d is not null) Cld2d.IsTrigger = true;
            SetState(ActorState.STATE_JUMP);
            CarGameLogic.AddScore(CoinScore);
            return;
        }
        OnColliderBlock(other);
        logic.ToResult();
    }

    /// <summary>The crash: this trap flies away from the car, the crash effect plays here and the car flies the
    /// other way.</summary>
    public void OnColliderBlock(Collider2D other)
    {
        var d = Node.Transform.WorldPosition - other.Transform.WorldPosition;
        if (d.X == 0 && Logic is { } logic)
        {
            var r = logic.Play.Range(0, 20);
            var time = Node.Scene?.Time.Time ?? 0;
            var s = (int)(time % 2) != 0 ? -1 : 1;
            d.X = r * s;
        }
        if (Rb2d is not null) Rb2d.Velocity = d * MpactStrength;
        if (Cld2d is not null) Cld2d.IsTrigger = true;
        SetState(ActorState.STATE_MPACT);
        if (CarGameLogic.MpactPar is { } par)
        {
            par.Node.Transform.WorldPosition = Node.Transform.WorldCenter;
            par.Restart();
        }
        role?.ToMpact(Rb2d?.Velocity ?? Vector2.Zero);
    }

    /// <inheritdoc />
    public override void SetState(ActorState sta)
    {
        base.SetState(sta);
        // The crash flicker lasts as long as the crash state.
        if (sta != ActorState.STATE_MPACT) StopFlicker();
        if (sta == ActorState.STATE_JUMP) CoinJumpAc();
        else if (sta == ActorState.STATE_MPACT) MpactAc();
    }

    /// <summary>The taken coin rises 50 while doubling in size, shrinks back and is gone 0.8 s after.</summary>
    public void CoinJumpAc()
    {
        var y = Node.Transform.AnchoredPosition.Y;
        _anim = Node.MoveYTo(y + 50, 0.5f).Join(Node.ScaleTo(2f, 0.5f)).Append(Node.ScaleTo(1f, 0.3f));
        Logic?.Sequences?.AddSequence(_anim, true);
        Node.Sequence().AppendInterval(0.8f).AppendCallback(Reset2Hide);
    }

    /// <summary>The hit trap tumbles (its 3D tumble drawn as a turn in the screen's plane), the road shakes, and the
    /// trap is gone 1 s after.</summary>
    public void MpactAc()
    {
        AudioManager.instance?.PlaySound("Sound2702");
        var tumble = Node.Sequence().Append(Node.RotateTo(-70, 0.08f)).Append(Node.RotateTo(-5, 0.08f)).SetLoops(15);
        _anim = tumble;
        Logic?.Sequences?.AddSequence(tumble, true);
        Node.Sequence().AppendInterval(1f).AppendCallback(Reset2Hide);
        if (Logic?.gRoad is { } road) road.SharkeOffX = 5;
    }

    private void StopFlicker()
    {
        if (FlickerSE is not { } flicker) return;
        FlickerSE = null;
        flicker.Kill();
        Logic?.Sequences?.SequenceList.Remove(flicker);
    }

    /// <summary>The crash flicker: a 0.4 s fade out and in, again and again while the crash state lasts.</summary>
    public void DoFlicker()
    {
        if (FlickerSE is not null || curState != ActorState.STATE_MPACT || BlockTexture is null) return;
        var image = BlockTexture;
        // One sequence for the whole crash, made once: the flicker used to start a new one every 0.4 s.
        var se = Node.Sequence().Append(image.ColorTo(new Color4(1, 1, 1, 0.1f), 0.2f)).Append(image.ColorTo(Color4.White, 0.2f))
            .SetLoops(-1);
        FlickerSE = se;
        // Listed to be cleared with the game, not to end itself: that would stop it after the first fade.
        Logic?.Sequences?.AddSequence(se, false);
    }

    /// <summary>Hides the object (free for the pool again).</summary>
    public void Reset2Hide()
    {
        if (Node.IsDestroyed) return;
        if (Rb2d is not null) Rb2d.Velocity = Vector2.Zero;
        Node.SetActive(false);
        SetState(ActorState.STATE_DIE);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Cld2d is not null) Cld2d.ContactBegan -= OnContact;
    }
}
