using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI;

/// <summary>
/// Turns the bot's body toward its target while it shoots or throws; the agent steers it otherwise. Only the
/// heading turns: the body stays upright and head and arms follow a target above or below through the posing.
/// </summary>
public sealed class BotAimController : Behaviour
{
    private BotController? _bot;

    /// <summary>Interpolation rate per second toward the look rotation.</summary>
    public float rotationSpeed { get; set; } = 8f;

    public NavMeshAgent? NavMeshAgent { get; private set; }

    public Transform? target { get; private set; }

    public bool isActive { get; private set; }

    public void Init(BotController botController, NavMeshAgent? navMeshAgent)
    {
        if (_bot is not null) _bot.Died -= OnDied;
        _bot = botController;
        botController.Died += OnDied;
        NavMeshAgent = navMeshAgent;
        isActive = false;
    }

    public void Enable(bool state, Transform? target)
    {
        isActive = state;
        if (NavMeshAgent is not null) NavMeshAgent.UpdateRotation = !state;
        this.target = target;
    }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (!isActive || target is null || target.IsDestroyed) return;
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        Transform.Rotation = GameMath.Slerp(Transform.Rotation, GameMath.LookRotation(to), deltaTime * rotationSpeed);
    }

    private void OnDied(BotController bot) => Enable(false, null);

    protected override void OnDestroy()
    {
        if (_bot is not null) _bot.Died -= OnDied;
    }
}
