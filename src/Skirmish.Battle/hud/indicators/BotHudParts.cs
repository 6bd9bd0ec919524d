using Source.Scripts.AI;
using Source.Scripts.AutoAim;
using Source.Scripts.UI.MiniMaps;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// What the player's side shows of a bot, set up with the bot: its HUD markers, its minimap icon and its
/// aimable boxes for aim assistance. A template may bring its own minimap object and targetable object (with
/// its body and head origins); a bare one gets defaults sized for a person.
/// </summary>
public static class BotHudParts
{
    public static BotIndicatorsController Attach(BotController bot)
    {
        var obj = bot.SceneObject;
        if (obj.GetComponent<MiniMapWorldObject>() is null) obj.AddComponent<MiniMapWorldObject>().botController = bot;
        var targetable = obj.GetComponent<TargetableObject>();
        if (targetable is null)
        {
            targetable = obj.AddComponent<TargetableObject>();
            if (bot.AimTarget is { } aim && aim != bot.Transform) targetable._bodyOrigin = aim;
            targetable._headOrigin = bot.ViewPoint;
        }
        targetable.Init(bot);
        return new BotIndicatorsController(bot);
    }
}
