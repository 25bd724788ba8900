using System.Numerics;
using Eraville.Engine;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>One seeded play with the same real drags at 30, 60 and 144 frames a second ends with the same score and
/// the cart and pieces in the same places, within a few units (a wall's put-back of 5 units may fall one frame apart).</summary>
[Collection(GameCollection.Name)]
public sealed class BounceFrameRateTests
{
    private const float DragSeconds = 1f / 6f;

    private static (int Score, Vector2 Cart, Vector2?[] Pieces) Play(int fps)
    {
        var step = 1f / fps;
        using var p = new BouncePlay(step: step);
        GameRandom.Seed(11);
        var c = p.Start();
        p.F.Host.Advance(1f);
        // A drag whose release lands at the same moment at every rate: press, moves, release one frame each.
        p.Fling(new Vector2(150, 90), DragSeconds - step);
        p.F.Host.Advance(6f);
        p.Fling(new Vector2(-40, -120), DragSeconds - step);
        p.F.Host.Advance(6f);
        var pieces = c.GoldList.Select(g => g.Node.ActiveSelf ? g.Node.Transform.WorldPosition : (Vector2?)null).ToArray();
        return (c.GameScore, c.CartPosition, pieces);
    }

    [Fact]
    public void The_same_seed_and_drags_at_30_60_and_144_fps_give_the_same_score_and_places()
    {
        var runs = new[] { 30, 60, 144 }.ToDictionary(f => f, Play);
        var reference = runs[60];
        Assert.True(reference.Score > 0, "the play took no piece: the drags miss the board");
        foreach (var (fps, run) in runs)
        {
            Assert.True(reference.Score == run.Score, $"{fps} fps scored {run.Score}, 60 fps {reference.Score}");
            Assert.True(Vector2.Distance(reference.Cart, run.Cart) < 10, $"{fps} fps: cart at {run.Cart}, 60 fps at {reference.Cart}");
            for (var i = 0; i < run.Pieces.Length; i++)
            {
                Assert.Equal(reference.Pieces[i].HasValue, run.Pieces[i].HasValue);
                if (run.Pieces[i] is { } at) Assert.True(Vector2.Distance(at, reference.Pieces[i]!.Value) < 6, $"{fps} fps: piece {i} at {at}");
            }
        }
    }
}
