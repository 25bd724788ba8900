using System.Numerics;
using Eraville.Engine.Animation;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Particles;

/// <summary>A simple particle effect drawn in the UI: bursts and a steady rate of sprites flying out from the node,
/// fading and growing or shrinking over their life, pulled by gravity.</summary>
/// <remarks>
/// It advances in the loop's animation slot while enabled. A play lasts <see cref="Duration"/> seconds of emission
/// (again and again when <see cref="Looping"/>); particles already born live out their lifetime after a stop. Live
/// particles can be read and written back (<see cref="GetParticles"/>, <see cref="SetParticles"/>), in the node's
/// local units. <see cref="Sprite"/> is the picture every particle shows (the effect's material); none draws squares.
/// </remarks>
public sealed class ParticleSystem : Graphic, IAnimated
{
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 100;
    private float _time;
    private float _emitDebt;
    private bool _burstDone;
    private ParticleRandom _random = new(0);
    private AnimationTicker? _ticker;
    private static int _seedCounter;

    /// <summary>Particles catch no pointer.</summary>
    public ParticleSystem() => RaycastTarget = false;

    /// <summary>Seconds of one play's emission.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>When true a play starts over at its end and never stops on its own.</summary>
    public bool Looping { get; set; }

    /// <summary>When true the effect plays as soon as it is enabled the first time.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles born at the start of each play.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Most particles alive at once; births beyond it are skipped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
            Array.Resize(ref _particles, Math.Min(_particles.Length, _maxParticles));
        }
    }

    /// <summary>Lifetime range in seconds.</summary>
    public Vector2 StartLifetime { get; set; } = new(1, 1);

    /// <summary>Speed range in units per second.</summary>
    public Vector2 StartSpeed { get; set; } = new(100, 100);

    /// <summary>Size range in units.</summary>
    public Vector2 StartSize { get; set; } = new(20, 20);

    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at birth (multiplied by the graphic's colour).</summary>
    public Color4 StartColor { get; set; } = Color4.White;

    /// <summary>Colour at death; the colour moves linearly between the two.</summary>
    public Color4 EndColor { get; set; } = Color4.White;

    /// <summary>Direction of flight in degrees counter-clockwise from straight up.</summary>
    public float Angle { get; set; }

    /// <summary>Total width in degrees of the cone of flight directions around <see cref="Angle"/>.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Where particles are born.</summary>
    public ParticleShape Shape { get; set; }

    /// <summary>Radius of the circle shape.</summary>
    public float ShapeRadius { get; set; } = 10f;

    /// <summary>The picture of every particle, or null for squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>When true the effect runs on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>True from <see cref="Play"/> until the emission ends or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while particles are alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current play.</summary>
    public float PlayTime => _time;

    /// <summary>Sets the seed of the effect's own random source (looks only; the game's draws are untouched).</summary>
    public void SetSeed(uint seed) => _random = new ParticleRandom(seed);

    /// <summary>Starts emitting from the start of a play (a playing effect goes on as it is).</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _time = 0;
        _emitDebt = 0;
        _burstDone = false;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> every particle dies at once too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Kills every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Clears and plays again from the start.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Gives birth to <paramref name="count"/> particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _maxParticles; i++) Spawn();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit); returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/> (up to the maximum).</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, _maxParticles));
        Reserve(count);
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // Seeds come from a counter of the effect's own, so playing an effect never moves the game's random draws.
        SetSeed((uint)Interlocked.Increment(ref _seedCounter) * 2654435761u);
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Sprite?.WillDraw();
        _ticker = AnimationTicker.Of(Node);
        _ticker.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _ticker?.Remove(this);

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map) => _ticker = null;

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) => Simulate(UnscaledTime ? unscaledDeltaTime : deltaTime);

    /// <summary>Moves the effect on by <paramref name="seconds"/> (the frame does this; tests and tools may too).</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0)) return;
        Age(seconds);
        if (!IsPlaying) return;
        if (!_burstDone)
        {
            _burstDone = true;
            Emit(BurstCount);
        }
        var emitting = Looping ? seconds : MathF.Max(0, MathF.Min(seconds, Duration - _time));
        _emitDebt += emitting * EmissionRate;
        var births = (int)_emitDebt;
        _emitDebt -= births;
        Emit(births);
        _time += seconds;
        if (Looping && Duration > 0 && _time >= Duration)
        {
            _time %= Duration;
            _burstDone = false;
        }
        else if (!Looping && _time >= Duration) IsPlaying = false;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (_count == 0) return;
        var tint = DrawColor(context);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.LifeFraction;
            var c = Lerp(StartColor, EndColor, t) * tint;
            if (c.A <= 0) continue;
            var size = p.StartSize * (1 + (EndSizeFactor - 1) * t);
            if (size <= 0) continue;
            var world = Matrix3x2.CreateRotation(-p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position.X, -p.Position.Y) * context.World;
            var rect = new Rect(-size / 2, -size / 2, size, size);
            if (Sprite is { } s) context.Renderer.DrawSprite(s, world, rect, c);
            else context.Renderer.FillRect(world, rect, c);
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        Reserve(_count + 1);
        var angle = (Angle + _random.Range(-Spread / 2, Spread / 2)) * (MathF.PI / 180f);
        var direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var position = Vector2.Zero;
        switch (Shape)
        {
            case ParticleShape.Circle:
                var a = _random.Range(0, MathF.Tau);
                position = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ShapeRadius * MathF.Sqrt(_random.Next());
                break;
            case ParticleShape.Rectangle:
                var r = Transform.Rect;
                position = new Vector2(_random.Range(r.X, r.XMax), _random.Range(r.Y, r.YMax));
                break;
        }
        var life = _random.Range(StartLifetime.X, StartLifetime.Y);
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * _random.Range(StartSpeed.X, StartSpeed.Y),
            StartLifetime = life,
            RemainingLifetime = life,
            StartSize = _random.Range(StartSize.X, StartSize.Y),
        };
    }

    private void Reserve(int n)
    {
        if (_particles.Length >= n) return;
        Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(n, Math.Max(8, _particles.Length * 2))));
    }

    private static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
