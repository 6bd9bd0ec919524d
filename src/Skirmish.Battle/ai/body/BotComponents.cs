using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>The bot's body components, initialised in the order their dependencies need (weapon first, animation last).</summary>
public static class BotComponents
{
    public static void Init(BotController bot, BotsManager? manager)
    {
        var animation = bot.AnimationController;
        bot.WeaponController?.Init(manager, bot, bot.BehaviourConfig, animation);
        bot.GrenadeController?.Init(bot);
        bot.AimController?.Init(bot, bot.NavMeshAgent);
        bot.HealthController?.Init(bot, animation);
        animation?.Init(bot, bot.HealthController);
        if (bot.TargetController is { } target) bot.IkController?.Init(target);
    }
}
