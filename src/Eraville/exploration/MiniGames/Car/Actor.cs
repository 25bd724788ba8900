using Eraville.Engine.Scene;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>What the car and the road objects share: a state.</summary>
public abstract class Actor : Component
{
    protected ActorState curState;

    /// <summary>Stores the state.</summary>
    public virtual void SetState(ActorState sta) => curState = sta;

    public ActorState GetState() => curState;
}
