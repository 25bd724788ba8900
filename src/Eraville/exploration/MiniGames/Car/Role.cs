using System.Numerics;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The player's car: comes out from below, changes lane on a swipe leaning into the move, and flies off
/// when it hits a trap.</summary>
/// <remarks>States: come-out (1 s) -> move <-> move to a lane (0.2 s) -> die. A lane change is refused while coming
/// out, changing lane or crashed, and towards its own lane.</remarks>
public sealed class Role : Actor
{
    public const float ComeOutSeconds = 1f;
    public const float LaneSeconds = 0.2f;

    public Body2D? rb2;
    public Node? RTf;
    public int inRoadID = 1;
    private Sequence? _lane;

    /// <inheritdoc />
    protected override void Awake()
    {
        RTf = Node;
        rb2 = GetComponent<Body2D>();
    }

    /// <inheritdoc />
    protected override void Start() => Init();

    public void Init()
    {
        DoComeout();
        inRoadID = 1;
    }

    /// <summary>From below the screen up to the car's place in 1 s, then ready to move.</summary>
    public void DoComeout()
    {
        SetState(ActorState.STATE_COMEOUT);
        var t = Node.Transform;
        var p = t.AnchoredPosition;
        var half = (int)((Node.Scene?.CanvasSize.Y ?? 1280f) / 2);
        t.AnchoredPosition = new Vector2(p.X, -half);
        var seq = Node.MoveYTo(p.Y, ComeOutSeconds).AppendCallback(() => SetState(ActorState.STATE_MOVE));
        CarGameLogic.instance?.Sequences?.AddSequence(seq, true);
    }

    /// <summary>Moves to lane <paramref name="roadID"/> at world x <paramref name="pos"/>.</summary>
    public void Move2RoadPos(int roadID, float pos)
    {
        if (curState is ActorState.STATE_COMEOUT or ActorState.STATE_MOVE2POINT or ActorState.STATE_DIE || roadID == inRoadID) return;
        var lean = inRoadID switch
        {
            0 => -11f,
            2 => 11f,
            _ => roadID == 2 ? -11f : 11f,
        };
        var t = Node.Transform;
        var from = t.WorldPosition.X;
        _lane = Node.ValueTo(from, pos, LaneSeconds, x => t.WorldPosition = t.WorldPosition with { X = x }, Ease.Linear)
            .Join(Node.RotateTo(lean, LaneSeconds / 2))
            .Append(Node.RotateTo(0, LaneSeconds / 2))
            .AppendCallback(() => SetState(ActorState.STATE_MOVE));
        inRoadID = roadID;
        SetState(ActorState.STATE_MOVE2POINT);
    }

    /// <summary>The crash: the car flies off opposite to the trap sideways.</summary>
    public void ToMpact(Vector2 blockV)
    {
        if (curState == ActorState.STATE_DIE) return;
        if (rb2 is not null) rb2.Velocity = new Vector2(-blockV.X, blockV.Y);
        SetState(ActorState.STATE_DIE);
    }

    /// <summary>-1 or 1: the side a move from the current lane towards <paramref name="roadID"/> goes.</summary>
    public int GetDir(int roadID) => inRoadID switch
    {
        0 => -1,
        2 => 1,
        _ => roadID != 0 ? -1 : 1,
    };
}
