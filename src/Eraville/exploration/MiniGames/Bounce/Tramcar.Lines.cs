using System.Numerics;

namespace Eraville.Exploration.MiniGames.Bounce;

public sealed partial class Tramcar
{
    /// <summary>Euler z of the turn from <paramref name="form"/> to <paramref name="dir"/>: the signed angle in
    /// degrees, counter-clockwise positive.</summary>
    public static float ChangeDir(Vector3 form, Vector3 dir)
    {
        if (dir.X == 0 && dir.Y == 0) return 0;
        var angle = MathF.Atan2(form.X * dir.Y - form.Y * dir.X, form.X * dir.X + form.Y * dir.Y);
        return angle * 180f / MathF.PI;
    }

    /// <summary>The distance from <paramref name="pox"/> along <paramref name="dir"/> to the next wall; sets
    /// <see cref="IntersectionV2"/> to where it meets it.</summary>
    public float GetPoxToBorderLenght(Vector2 pox, Vector3 dir)
    {
        var bl = new Vector2(BorderL, BorderB);
        var br = new Vector2(BorderR, BorderB);
        var tl = new Vector2(BorderL, BorderT);
        var tr = new Vector2(BorderR, BorderT);
        ((Vector2, Vector2) First, (Vector2, Vector2) Second) walls = (dir.X > 0, dir.Y) switch
        {
            (true, < 0) => ((bl, br), (br, tr)),
            (true, _) => ((br, tr), (tl, tr)),
            (false, > 0) => ((bl, tl), (tl, tr)),
            _ => ((bl, tl), (bl, br)),
        };
        var flat = new Vector2(dir.X, dir.Y);
        var end = pox + (flat == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(flat));
        var p1 = GetIntersection(pox, end, walls.First.Item1, walls.First.Item2);
        var p2 = GetIntersection(pox, end, walls.Second.Item1, walls.Second.Item2);
        Vector2? best = p1;
        if (p2 is { } b && (best is not { } a || Vector2.DistanceSquared(b, pox) < Vector2.DistanceSquared(a, pox))) best = b;
        if (best is not { } hit) return 0;
        IntersectionV2 = hit;
        return Vector2.Distance(hit, pox);
    }

    /// <summary>Where two infinite lines meet, or null when both are vertical or both horizontal.</summary>
    public static Vector2? GetIntersection(Vector2 aS, Vector2 aE, Vector2 bS, Vector2 bE)
    {
        var aVertical = aS.X == aE.X;
        var bVertical = bS.X == bE.X;
        if (aVertical && bVertical) return null;
        if (aS.Y == aE.Y && bS.Y == bE.Y) return null;
        if (aS == aE) return null;
        float Slope(Vector2 s, Vector2 e) => (e.Y - s.Y) / (e.X - s.X);
        if (aVertical)
        {
            var kb = Slope(bS, bE);
            return new Vector2(aS.X, kb * aS.X + (bS.Y - bS.X * kb));
        }
        var ka = Slope(aS, aE);
        var ca = aS.Y - aS.X * ka;
        if (bVertical) return new Vector2(bS.X, ka * bS.X + ca);
        var k2 = Slope(bS, bE);
        var cb = bS.Y - bS.X * k2;
        if (ka == k2) return null;
        var x = (ca - cb) / (k2 - ka);
        return new Vector2(x, k2 * x + cb);
    }

    /// <summary>The aiming lines: the first from the cart to the next wall, the second from the wall point along the
    /// reflected direction, their dashes repeating once per native image height.</summary>
    public void RefreshLine(float dt)
    {
        if (PlayerRTF is null) return;
        var pos = PlayerRTF.Transform.WorldPosition;
        var d = GetPoxToBorderLenght(pos, dir);
        var length = d * 720f / (Control?.ScreenSize.X ?? 720f);
        var time = (float)(Node.Scene?.Time.Time ?? 0);
        var m = IsUVMove ? dt * (time * 10 % 10) * -20 : 0;
        if (LineImage1 is { } l1)
        {
            l1.Transform.Size = l1.Transform.Size with { Y = length };
            l1.UvRect = new Engine.Rendering.Rect(0, m, 1, length / InitLineImageHeight);
        }
        if (LineImage2 is not { } l2) return;
        l2.Transform.WorldPosition = IntersectionV2;
        var onSide = IntersectionV2.X == BorderL || IntersectionV2.X == BorderR;
        var r = onSide ? dir with { X = -dir.X } : dir with { Y = -dir.Y };
        l2.Transform.LocalRotation = ChangeDir(Up, r);
        l2.UvRect = new Engine.Rendering.Rect(0, m, 1, l2.Transform.Size.Y / InitLineImageHeight);
    }
}
