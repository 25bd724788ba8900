namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The states of the car and of a road object.</summary>
public enum ActorState
{
    STATE_WAIT = 0,
    STATE_MOVE = 1,
    STATE_JUMP = 2,
    STATE_COMEOUT = 3,
    STATE_MOVE2POINT = 4,
    STATE_MPACT = 5,
    STATE_DIE = 6,
}
