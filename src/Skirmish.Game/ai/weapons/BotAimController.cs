using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI;

/// <summary>Turns the bot's body toward its target while it shoots or throws; the agent steers it otherwise.</summary>
public sealed class BotAimController : Behaviour
{
    /// <summary>Interpolation rate per second toward the look rotation.</summary>
    public float rotationSpeed { get; set; } = 8f;

    public NavMeshAgent? NavMeshAgent { get; private set; }

    public Transform? target { get; private set; }

    public bool isActive { get; private set; }

    public void Init(BotController botController, NavMeshAgent? navMeshAgent)
    {
        NavMeshAgent = navMeshAgent;
    }

    public void Enable(bool state, Transform? target)
    {
        isActive = state;
        if (NavMeshAgent is not null) NavMeshAgent.UpdateRotation = !state;
        this.target = target;
    }
}
