namespace Eraville.Engine.Animation;

/// <summary>Sprite swaps of one part over a clip: each key's sprite shows from its time until the next key
/// (null hides the part's picture).</summary>
public sealed record RigSpriteTimeline(int Part, float[] Times, string?[] Sprites)
{
    /// <summary>The sprite at <paramref name="time"/>; before the first key, <paramref name="before"/>.</summary>
    public string? Evaluate(float time, string? before)
    {
        string? current = before;
        for (var i = 0; i < Times.Length && Times[i] <= time; i++) current = Sprites[i];
        return current;
    }
}
