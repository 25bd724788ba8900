namespace Eraville.Engine.Animation;

/// <summary>Something the <see cref="AnimationTicker"/> moves every frame (rigs, particle systems).</summary>
internal interface IAnimated
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}
