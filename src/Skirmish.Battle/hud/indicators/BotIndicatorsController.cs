using Source.Scripts.AI;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// A bot's markers on the HUD, made with the bot: a team mate gets an ally bar; an enemy an enemy bar and, when
/// it dies, a marker on its body. Nothing is made when the HUD has no indicator layer (a headless battle).
/// </summary>
public sealed class BotIndicatorsController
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
        if (bot.Member.IsPlayerAlly)
        {
            HealthBar = controller.GetIndicator<AllyHealthBarIndicator>();
        }
        else
        {
            HealthBar = controller.GetIndicator<EnemyHealthBarIndicator>();
            bot.Died += OnDied;
        }
        HealthBar?.Init(bot);
    }

    public HealthBarIndicator? HealthBar { get; }

    public DeadBodyIndicator? DeadBody { get; private set; }

    private void OnDied(BotController bot)
    {
        bot.Died -= OnDied;
        if (_controller is null || _controller.SceneObject.IsDestroyed) return;
        DeadBody = _controller.GetIndicator<DeadBodyIndicator>();
        DeadBody?.Init(_bot);
    }
}
