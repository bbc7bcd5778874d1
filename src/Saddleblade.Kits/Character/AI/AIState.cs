namespace Saddleblade.Kits.Character.AI;

/// <summary>What an AI-driven character is doing.</summary>
public enum AIState
{
    Idle = 0,
    Patrol = 1,
    Notice = 2,
    Chase = 3,
    Attack = 4,
    Follow = 5,
    Dead = 6,
}
