namespace Eraville.Engine.Hosting;

/// <summary>Slots for <see cref="EngineLoop.AddTickHook"/>: lower runs first, all between Update and LateUpdate.</summary>
public static class TickOrder
{
    /// <summary>The game's scheduler (its timers see this frame's Updates done).</summary>
    public const int Scheduler = 100;

    /// <summary>Tweens, after the timers that may start them.</summary>
    public const int Tweens = 200;

    /// <summary>Skeletal animations and other per-frame animators.</summary>
    public const int Animations = 300;
}
