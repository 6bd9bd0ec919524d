using Source.Scripts.AI;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// A bot's markers on the HUD, made with the bot's body and kept for its whole battle: a team mate gets an ally
/// bar; an enemy an enemy bar and, when it dies, a marker on its body until it comes back. Nothing is made when
/// the HUD has no indicator layer (a headless battle).
/// </summary>
public sealed class BotIndicatorsController : IBotMarkers
{
    private readonly BotController _bot;
    private readonly IndicatorsController? _controller;

    public BotIndicatorsController(BotController bot) : this(bot, IndicatorsController.Instance)
    {
    }

    public BotIndicatorsController(BotController bot, IndicatorsController? controller)
    {
        _bot = bot;
        _controller = controller;
        if (controller is null) return;
        // Heard for the body's whole battle: it dies and comes back as the same object.
        bot.Died += OnDied;
        ShowBar();
    }

    /// <summary>The layer the markers live on.</summary>
    public IndicatorsController? Controller => _controller;

    public HealthBarIndicator? HealthBar { get; private set; }

    public DeadBodyIndicator? DeadBody { get; private set; }

    /// <summary>A new life of the same body: its bar again, its body marker gone.</summary>
    public void Revive()
    {
        if (_controller is null || _controller.SceneObject.IsDestroyed) return;
        DeadBody?.Clear();
        DeadBody = null;
        if (HealthBar is null) ShowBar();
        else HealthBar.Init(_bot);
    }

    private void ShowBar()
    {
        HealthBar = _bot.Member.IsPlayerAlly ? _controller!.GetIndicator<AllyHealthBarIndicator>() : _controller!.GetIndicator<EnemyHealthBarIndicator>();
        HealthBar?.Init(_bot);
    }

    private void OnDied(BotController bot)
    {
        HealthBar?.BotDied();
        HealthBar = null;
        if (_bot.Member.IsPlayerAlly || _controller is null || _controller.SceneObject.IsDestroyed) return;
        DeadBody = _controller.GetIndicator<DeadBodyIndicator>();
        DeadBody?.Init(_bot);
    }
}
