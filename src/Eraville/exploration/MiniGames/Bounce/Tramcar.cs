using System.Numerics;
using Eraville.Engine.Animation;
using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>The miner's cart: runs straight inside the walls, reflects off the one it reaches, slows to a floor
/// speed, and is aimed and relaunched by drags; keeps the miner, the trailing cart body, the ore heap and the effects
/// in place.</summary>
/// <remarks>
/// Each frame, unless the result has run or the pause panel is open: move, reflect, aiming lines, speed, looks.
/// A tutorial pause does not stop it. A frame's move is cut into pieces of at most <see cref="MaxMoveStep"/>
/// seconds, each followed by the wall test, so a long frame cannot carry the cart far past a wall and the path is
/// the same at any frame rate within a few units.
/// </remarks>
public sealed partial class Tramcar : Component
{
    /// <summary>Longest piece of a frame's move, seconds.</summary>
    public const float MaxMoveStep = 1f / 240f;

    private static readonly Vector3 Left = new(-1, 0, 0);
    private static readonly Vector3 Up = new(0, 1, 0);

    public Node? PlayerRTF;
    public RepeatLineImage? LineImage1;
    public RepeatLineImage? LineImage2;
    public RigGraphic? PlayerImage;
    public Node? Kuangdui;
    public SkeletonHelper? SpHelper;
    public Node? TramcarImage;
    public ParticleSystem? Yan;
    public ParticleSystem? Aabsorb;
    public ParticleSystem? KnockWallPar;
    public Node? PlayerImageRoot;
    public Vector3 dir;
    public float Speed;
    public float MinSpeed = 100;
    public float MaxSpeed = 1000;
    public float initialEjectionVelocity = 100;
    public float SpeedAttenuation = 100;
    public float InitLineImageHeight = 1;
    public bool IsMoveStop;
    public bool IsUVMove = true;
    public float BorderL;
    public float BorderR;
    public float BorderT;
    public float BorderB;
    public Vector2 IntersectionV2;
    private bool _begun;
    private float _heapY;

    private static BounceGameControl? Control => BounceGameControl.Instance;

    /// <inheritdoc />
    protected override void Awake()
    {
        PlayerRTF = Node.PartNode("Player");
        LineImage1 = Node.Part<RepeatLineImage>("Player/Line1");
        LineImage2 = Node.Part<RepeatLineImage>("Line2");
        PlayerImageRoot = Node.PartNode("Miner");
        PlayerImage = Node.Part<RigGraphic>("Miner/Rig");
        SpHelper = Node.Part<SkeletonHelper>("Miner/Rig");
        TramcarImage = Node.PartNode("Cart");
        Kuangdui = Node.PartNode("Cart/Heap");
        _heapY = Kuangdui?.Transform.AnchoredPosition.Y ?? 0;
        Yan = Node.Part<ParticleSystem>("Smoke");
        Aabsorb = Node.Part<ParticleSystem>("Player/Magnet");
        KnockWallPar = Node.Part<ParticleSystem>("WallHit");
        Aabsorb?.Node.SetActive(false);
    }

    /// <summary>The start: walls from the controller, the lines hidden, the miner waiting and coming out.</summary>
    public void Begin()
    {
        _begun = true;
        MinSpeed = 100;
        MaxSpeed = 1000;
        initialEjectionVelocity = 100;
        SpeedAttenuation = 100;
        if (Control is { } c) (BorderL, BorderR, BorderT, BorderB) = (c.BorderL, c.BorderR, c.BorderT, c.BorderB);
        InitLineImage();
        SpHelper?.PlayAnim(0, "wait", true);
        ComeOut();
    }

    private void InitLineImage()
    {
        if (LineImage1 is not null)
        {
            LineImage1.SetNativeSize();
            InitLineImageHeight = Math.Max(1, LineImage1.Transform.Size.Y);
            LineImage1.Transform.Pivot = new Vector2(0.5f, 0);
        }
        ShowLine(false);
    }

    private void ComeOut()
    {
        if (PlayerImageRoot is not { } root) return;
        root.Transform.LocalScale = new Vector2(4, 4);
        root.ScaleTo(1f, 0.5f, Ease.OutBack);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_begun) Begin();
        if (Control is not { } c || c.GameOver || c.PanelPause) return;
        var dt = Node.Scene?.Time.DeltaTime ?? 0f;
        var pieces = Math.Max(1, (int)MathF.Ceiling(dt / MaxMoveStep - 1e-3f));
        var step = dt / pieces;
        for (var i = 0; i < pieces; i++)
        {
            Domove(step);
            DoReflect();
            UpdateSpeed(step);
        }
        // The trail takes one point a frame, so the cart body keeps the same distance behind at any frame rate.
        if (!IsMoveStop && PlayerRTF is not null && (dir.X != 0 || dir.Y != 0))
            c.AddPoxAndRotStack(PlayerRTF.Transform.WorldPosition, PlayerRTF.Transform.LocalRotation);
        RefreshLine(dt);
        ChangeImageDir();
    }

    /// <summary>Moves along <see cref="dir"/> at <see cref="Speed"/> (the frame records the trail once).</summary>
    public void Domove(float dt)
    {
        if (IsMoveStop || PlayerRTF is null) return;
        var flat = new Vector2(dir.X, dir.Y);
        if (flat == Vector2.Zero) return;
        var pos = PlayerRTF.Transform.WorldPosition + Vector2.Normalize(flat) * Speed * dt;
        PlayerRTF.Transform.WorldPosition = pos;
    }

    /// <summary>At a wall: the bounce sound and effect, the direction mirrored, the cart put 5 units inside. One wall
    /// a call, the side walls first; the cart then faces its motion.</summary>
    public void DoReflect()
    {
        if (PlayerRTF is null) return;
        var p = PlayerRTF.Transform.WorldPosition;
        if (p.X <= BorderL || p.X >= BorderR)
        {
            AudioManager.instance?.PlaySound("Sound14323");
            PlayWallHit(p.X <= BorderL ? -90 : 90);
            dir = dir with { X = -dir.X, Z = 0 };
            p.X = Math.Max(Math.Min(p.X, BorderR - 5), BorderL + 5);
            PlayerRTF.Transform.WorldPosition = p;
        }
        else if (p.Y >= BorderT || p.Y <= BorderB)
        {
            AudioManager.instance?.PlaySound("Sound14323");
            var top = p.Y >= BorderT;
            dir = dir with { Y = -dir.Y, Z = 0 };
            p.Y = Math.Max(Math.Min(p.Y, BorderT - 5), BorderB + 5);
            PlayerRTF.Transform.WorldPosition = p;
            PlayWallHit(top ? 180 : 0);
        }
        PlayerRTF.Transform.LocalRotation = ChangeDir(Left, dir);
    }

    private void PlayWallHit(float rotation)
    {
        if (KnockWallPar is null) return;
        KnockWallPar.Node.Transform.LocalRotation = rotation;
        KnockWallPar.Node.Transform.WorldPosition = IntersectionV2;
        KnockWallPar.Restart();
    }

    /// <summary>Slows by the level's deceleration down to its floor speed (also while standing).</summary>
    public void UpdateSpeed(float dt)
    {
        if (Control?.CurRow is not { } row) return;
        SpeedAttenuation = row.ejectionAcceleration * 20;
        Speed -= dt * SpeedAttenuation;
        Speed = Math.Max(row.minSpeed * 10, Speed);
    }

    /// <summary>The miner at the cart, the cart body at the trail's end, both facing the motion; the smoke and the
    /// ore heap (half a unit a point, at most 28) on the far side.</summary>
    public void ChangeImageDir()
    {
        if (PlayerRTF is null) return;
        var pos = PlayerRTF.Transform.WorldPosition;
        var sx = dir.X < 0 ? -1f : 1f;
        if (PlayerImageRoot is { } miner)
        {
            miner.Transform.WorldPosition = pos + new Vector2(0, -30);
            if (PlayerImage is not null) PlayerImage.Transform.LocalScale = new Vector2(sx, 1);
        }
        if (TramcarImage is { } cart && Control?.FollowTarmcar is { } follow)
        {
            cart.Transform.WorldPosition = follow.Transform.WorldPosition;
            cart.Transform.LocalScale = new Vector2(sx, 1);
        }
        if (Yan is not null) Yan.Node.Transform.WorldPosition = pos + new Vector2(-sx * 25, 0);
        if (Kuangdui is not null) Kuangdui.Transform.AnchoredPosition = Kuangdui.Transform.AnchoredPosition with { Y = _heapY + HeapHeight(Control?.GameScore ?? 0) };
    }

    /// <summary>How far the ore heap stands up at <paramref name="score"/>: half a unit a point, at most 28.</summary>
    public static int HeapHeight(int score) => Math.Min(Math.Max(score, 0) / 2, 28);

    /// <summary>A drag began: the cart stops and the miner waits.</summary>
    public void OnBeginDrag()
    {
        IsMoveStop = true;
        SpHelper?.PlayAnim(0, "wait", true);
    }

    /// <summary>Aims along the drag; the aiming lines show once it is longer than a unit.</summary>
    public void OnDrag(Vector2 curDrag, Vector2 beginDrag)
    {
        var d = curDrag - beginDrag;
        dir = new Vector3(d, 0);
        if (PlayerRTF is not null) PlayerRTF.Transform.LocalRotation = ChangeDir(Left, dir);
        if (Vector2.Distance(beginDrag, curDrag) > 1) ShowLine(true);
    }

    /// <summary>The release: launch along the drag at the level's launch speed.</summary>
    public void OnEndDrag(Vector2 curDrag, Vector2 beginDrag)
    {
        dir = new Vector3(curDrag - beginDrag, 0);
        if (Control?.CurRow is { } row) Speed = row.initialEjectionVelocity * 10;
        ShowLine(false);
        IsMoveStop = false;
        SpHelper?.PlayAnim(0, "move", true);
    }

    /// <summary>Shows or hides both aiming lines.</summary>
    public void ShowLine(bool isShow)
    {
        LineImage1?.Node.SetActive(isShow);
        LineImage2?.Node.SetActive(isShow);
    }
}
