/*
 * Particles are steered toward a node that arrives by event. Awake subscribes to BindTargetEvent
 * so that a sender triggering it from its own Start, as the currency counter does, finds a
 * listener. ShowEvent plays the system, and LateUpdate then reads the particles into a buffer,
 * moves the old enough ones and hands them back.
 */
using System.Numerics;
using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;

namespace Eraville.Town.MainScreen;

/// <summary>A particle effect whose particles, once <see cref="WaitTime"/> old, close a share of the distance to a
/// target every frame: the coins that fly into a counter.</summary>
public sealed class ParticleTargetMove : Component
{
    public ParticleSystem? par;
    public Particle[] arrPar = [];
    public int arrCount;
    public Node? target;
    public float speed = 0.1f;
    public float WaitTime = 1f;
    public GEventType ShowEvent;
    public GEventType BindTargetEvent;

    /// <inheritdoc />
    protected override void Awake()
    {
        par = GetComponent<ParticleSystem>();
        arrPar = new Particle[par?.MaxParticles ?? 0];
        if (BindTargetEvent != GEventType.None) ListenerManager.Add(BindTargetEvent, bindTargetCB);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (ShowEvent != GEventType.None) ListenerManager.Add(ShowEvent, showCB);
    }

    private void showCB(GEventData? data) => par?.Play();

    private void bindTargetCB(GEventData? data)
    {
        // A payload that is not a Node leaves the subscription in place; the first Node ends it,
        // so later targets are ignored.
        if (data?.objectReferenceParameter is not Node node) return;
        target = node;
        ListenerManager.Remove(BindTargetEvent, bindTargetCB);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (target is not { IsDestroyed: false } t || par is null || !par.IsAlive) return;
        // Grows the buffer if MaxParticles has risen since Awake sized it.
        if (arrPar.Length < par.MaxParticles) arrPar = new Particle[par.MaxParticles];
        arrCount = par.GetParticles(arrPar);
        if (arrCount == 0 || !Transform.TryWorldToLocal(t.Transform.WorldCenter, out var goal)) return;
        for (var i = 0; i < arrCount; i++)
        {
            if (arrPar[i].Age < WaitTime) continue;
            arrPar[i].Velocity = Vector2.Zero;
            // With speed 0.1, a particle 100 units away is 90 away after one frame and 81 after
            // two, slowing as it nears the goal.
            arrPar[i].Position = Vector2.Lerp(arrPar[i].Position, goal, speed);
        }
        par.SetParticles(arrPar, arrCount);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (BindTargetEvent != GEventType.None) ListenerManager.Remove(BindTargetEvent, bindTargetCB);
        if (ShowEvent != GEventType.None) ListenerManager.Remove(ShowEvent, showCB);
    }
}
