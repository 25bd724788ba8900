using Eraville.Engine;

namespace Eraville.Framework.Utils;

/// <summary>Weighted random choice by index, drawn from the game's seedable random source.</summary>
/// <remarks>Each entry of positive weight w is chosen with probability w / total; entries of zero or less are never
/// chosen. An empty or all-zero list gives 0, which callers must not use as an index into an empty list.</remarks>
public static class RandomWeightHelper
{
    /// <summary>The index drawn from <paramref name="weights"/>.</summary>
    public static int RandomWeight(List<int> weights) => RandomWeight(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(weights));

    /// <summary>The same draw over an array.</summary>
    public static int RandomWeight(int[] weights) => RandomWeight(weights.AsSpan());

    /// <summary>The same draw over any run of weights (nothing is copied).</summary>
    public static int RandomWeight(ReadOnlySpan<int> weights)
    {
        long total = 0;
        foreach (var w in weights) total += w;
        // The draw is an int like the rest of the game's ranges; a list whose sum passes int range is clamped.
        var r = total > 0 ? GameRandom.Range(0, (int)Math.Min(total, int.MaxValue)) : 0;
        long sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] <= 0) continue;
            sum += weights[i];
            if (sum > r) return i;
        }
        return 0;
    }
}
