using System.Globalization;
using System.Numerics;
using Eraville.Engine.Tween;
using Eraville.Progression;

namespace Eraville.Exploration.MiniGames.Bounce;

public sealed partial class BounceGameControl
{
    /// <summary>Most recorded cart positions the trail keeps.</summary>
    public const int TrailLength = 40;

    /// <summary>A taken piece's value: the score, a floating "+ n" label, and in a first play the second drag step.</summary>
    public void AddScore(int score)
    {
        GameScore += score;
        if (GetScore.Count > 0)
        {
            var label = GetScore[CurGetScoreListIndex];
            CurGetScoreListIndex = (CurGetScoreListIndex + 1) % GetScore.Count;
            var node = label.Node.Parent is { } p && p != Node ? p : label.Node;
            node.KillTweens();
            node.SetActive(true);
            var from = CartPosition + new Vector2(0, 10);
            node.Transform.WorldPosition = from;
            label.Content = "+ " + score.ToString(CultureInfo.InvariantCulture);
            label.Alpha = 1;
            // Two hops up to 50 units above, fading out over the second.
            node.ValueTo(0f, 1f, 1f, t =>
            {
                var hop = MathF.Abs(MathF.Sin(t * MathF.PI * 2)) * 30f * (1 - t * 0.5f);
                node.Transform.WorldPosition = from + new Vector2(0, 50 * t + hop);
                label.Alpha = 1 - t;
            }, Ease.Linear).AppendCallback(() =>
            {
                node.SetActive(false);
                label.Alpha = 1;
            });
        }
        if (Tutorial && GuideProxy.IsEnd(20302) && !GuideProxy.IsEnd(20303))
        {
            TeachingTarget = CartPosition;
            GuideSteps.Show(20303, TeachingTarget);
            PauseGame = true;
            if (tramcar is not null) tramcar.IsMoveStop = true;
            lockDrag = false;
        }
    }

    /// <summary>A magnet was taken: the pull reaches 200 units for 10 s and the cart shows the magnet effect.</summary>
    public void SetAttrect()
    {
        tramcar?.Aabsorb?.Node.SetActive(true);
        tramcar?.Aabsorb?.Play();
        CurAttrectTime = AttrectTime;
    }

    /// <summary>Pieces within <paramref name="distance"/> of the cart back off a little, then are drawn in.</summary>
    /// <remarks>The pull closes 1 − e^(−5·dt) of the gap each frame, the same over a second at any frame rate.</remarks>
    public void AttractGold(float distance, float dt)
    {
        var cart = CartPosition;
        var share = 1f - MathF.Exp(-5f * dt);
        foreach (var g in GoldList)
        {
            if (!g.Node.ActiveSelf || g.Taken) continue;
            var pos = g.Node.Transform.WorldPosition;
            if (Vector2.Distance(pos, cart) > distance) continue;
            if (g.IsMotion)
            {
                g.Node.Transform.WorldPosition = Vector2.Lerp(pos, cart, share);
                continue;
            }
            if (g.IsAttrect) continue;
            g.IsAttrect = true;
            var away = pos - cart;
            var back = away.LengthSquared() > 0 ? pos + Vector2.Normalize(away) * 10 : pos;
            g.BackOff(back);
        }
    }

    /// <summary>Records the cart's position and rotation for the trail (the oldest dropped past 40).</summary>
    public void AddPoxAndRotStack(Vector2 pos, float rot)
    {
        if (PlayerMovedPox.Count > TrailLength)
        {
            PlayerMovedPox.Dequeue();
            PlayerLastRot.Dequeue();
        }
        PlayerMovedPox.Enqueue(pos);
        PlayerLastRot.Enqueue(rot);
    }

    /// <summary>The cart body follows the recorded path, staying about 40 units behind.</summary>
    public void UpdataFollowTramcar()
    {
        if (FollowTarmcar is null) return;
        var near = Vector2.Distance(FollowTarmcar.Transform.WorldPosition, CartPosition) <= 40;
        if (PlayerMovedPox.Count < 30 && near) return;
        if (PlayerMovedPox.Count == 0) return;
        FollowTarmcar.Transform.WorldPosition = PlayerMovedPox.Dequeue();
        FollowTarmcar.Transform.LocalRotation = PlayerLastRot.Dequeue() + 90;
    }
}
