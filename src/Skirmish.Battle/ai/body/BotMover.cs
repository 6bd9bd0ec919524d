using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Source.Scripts.AI;

/// <summary>
/// Moves the bot's capsule by its agent's plan: the agent only plans and steers (it never places the bot), the
/// controller moves, so a bot slides along walls, is blocked by the player and other bots and never passes
/// through geometry. Gravity keeps it on the ground between navmesh heights.
/// </summary>
public sealed class BotMover : Behaviour
{
    private float _fallSpeed;

    public CharacterController? Controller { get; set; }

    public NavMeshAgent? Agent { get; set; }

    /// <summary>Horizontal speed of the last move, metres per second (drives the walk cycle).</summary>
    public float Speed { get; private set; }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        var cc = Controller;
        if (cc is null || !cc.Enabled || deltaTime <= 0f) return;
        var agent = Agent;
        var wanted = agent is { IsActiveAndEnabled: true, IsStopped: false } ? agent.DesiredVelocity : Vector3.Zero;
        wanted.Y = 0f;
        _fallSpeed = cc.IsGrounded ? 2f : _fallSpeed + 9.81f * deltaTime;
        var before = Transform.Position;
        cc.Move(new Vector3(wanted.X * deltaTime, -_fallSpeed * deltaTime, wanted.Z * deltaTime));
        var moved = Transform.Position - before;
        moved.Y = 0f;
        Speed = moved.Length() / deltaTime;
        // The agent keeps its own idea of speed for braking; tell it how fast we really went.
        if (agent is not null) agent.Velocity = moved / deltaTime;
    }

    /// <summary>A new life: moving and blocking again, not falling.</summary>
    public void Restart()
    {
        Speed = 0f;
        _fallSpeed = 0f;
        if (Controller is not null) Controller.Enabled = true;
        Enabled = true;
    }

    /// <summary>The body drops out of the way: no more moving and no more blocking.</summary>
    public void Stop()
    {
        Speed = 0f;
        if (Controller is not null) Controller.Enabled = false;
        Enabled = false;
    }
}
