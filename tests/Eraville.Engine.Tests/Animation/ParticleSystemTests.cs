/*
 * Checks the particle system's births, deaths, restarts, buffer access and drawing on a headless
 * host whose clock the tests advance by hand. The constructor sets up one emitter, and a test
 * changes only the settings it needs before calling Play. Expected counts follow from those
 * settings and the time advanced, so a change to the shared values shifts the numbers in several
 * tests.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Particles;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Animation;

public class ParticleSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly ParticleSystem _fx;

    public ParticleSystemTests()
    {
        _fx = _host.Scene.CreateRoot("Fx").AddComponent<ParticleSystem>();
        _fx.BurstCount = 5;
        _fx.EmissionRate = 10;
        _fx.Duration = 1;
        // Both ends of the range are 3, so each particle lives 3 seconds and the counts below can
        // be worked out.
        _fx.StartLifetime = new(3, 3);
    }

    [Fact]
    public void A_play_bursts_emits_for_its_duration_and_its_particles_live_out_their_life()
    {
        _fx.Play();
        _host.Advance(1.5f);
        Assert.False(_fx.IsPlaying);
        // The burst gives 5 and one second at 10 per second about 10 more; 14 allows for a last
        // birth lost to rounding at the end of the duration.
        Assert.InRange(_fx.ParticleCount, 14, 15);
        Assert.True(_fx.IsAlive);
        // The time is now 4.5, while the last particle, born at about 1, dies at about 4.
        _host.Advance(3f);
        Assert.Equal(0, _fx.ParticleCount);
        Assert.False(_fx.IsAlive);
    }

    [Fact]
    public void Looping_bursts_again_each_pass_and_the_maximum_caps_births()
    {
        _fx.Looping = true;
        _fx.EmissionRate = 0;
        _fx.Play();
        _host.Advance(2.5f);
        // Bursts at 0, 1 and 2 seconds give 3 × 5 = 15; the first is only 2.5 seconds old, so none
        // has died.
        Assert.Equal(15, _fx.ParticleCount);
        Assert.True(_fx.IsPlaying);
        _fx.MaxParticles = 12;
        // Lowering the maximum trims the living particles at once, without a step.
        Assert.Equal(12, _fx.ParticleCount);
        _fx.Emit(50);
        Assert.Equal(12, _fx.ParticleCount);
    }

    [Fact]
    public void Restart_clears_and_plays_from_the_start_and_stop_can_clear()
    {
        _fx.Play();
        _host.Advance(0.5f);
        _fx.Restart();
        // Restart itself gives birth to nothing; the burst comes with the next step.
        Assert.Equal(0, _fx.ParticleCount);
        Assert.True(_fx.IsPlaying);
        _host.Step();
        Assert.Equal(5, _fx.ParticleCount);
        _fx.Stop();
        _host.Advance(0.5f);
        // A plain stop ends births but leaves the 5 living particles alone.
        Assert.Equal(5, _fx.ParticleCount);
        _fx.Stop(clear: true);
        Assert.Equal(0, _fx.ParticleCount);
    }

    /// <summary>What homing effects do: read the live particles, move them, write them back.</summary>
    [Fact]
    public void Live_particles_can_be_read_changed_and_written_back()
    {
        _fx.StartSpeed = Vector2.Zero;
        _fx.Gravity = new Vector2(0, -100);
        _fx.Play();
        _host.Step();
        var buffer = new Particle[_fx.MaxParticles];
        var n = _fx.GetParticles(buffer);
        Assert.Equal(5, n);
        for (var i = 0; i < n; i++)
        {
            buffer[i].Position = new Vector2(300, 0);
            buffer[i].Velocity = Vector2.Zero;
        }
        // Writing back 2 of the 5 entries drops the other three.
        _fx.SetParticles(buffer, 2);
        Assert.Equal(2, _fx.ParticleCount);
        _host.Advance(1f);
        n = _fx.GetParticles(buffer);
        Assert.True(n >= 2);
        // A fall from rest under 100 for one second covers ½ × 100 × 1² = 50; the range leaves
        // room for stepwise motion. X stays exactly 300 as nothing moves it sideways.
        Assert.Contains(buffer.Take(n), p => p.Position.X == 300 && p.Position.Y is < -40 and > -60);
        Assert.All(buffer.Take(n), p => Assert.True(p.Age > 0));
    }

    [Fact]
    public void Particles_draw_fading_from_start_to_end_colour()
    {
        var renderer = new RecordingRenderer();
        _host.Renderer = renderer;
        _fx.StartColor = new Color4(1, 1, 1, 1);
        _fx.EndColor = new Color4(1, 1, 1, 0);
        _fx.EmissionRate = 0;
        _fx.Play();
        _host.Advance(1.5f);
        var squares = renderer.Calls.Where(c => c.Kind == DrawCallKind.FillRect).ToList();
        Assert.True(squares.Count >= 5);
        // At 1.5 of 3 seconds the alpha is halfway from 1 to 0, about 0.5.
        Assert.Contains(squares, c => c.Color.A is > 0.45f and < 0.55f);
    }
}
