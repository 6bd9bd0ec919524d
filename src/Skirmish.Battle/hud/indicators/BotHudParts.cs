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
        var mapObject = obj.GetComponent<MiniMapWorldObject>() ?? obj.AddComponent<MiniMapWorldObject>();
        mapObject.botController = bot;
        mapObject.Show();
        var targetable = obj.GetComponent<TargetableObject>();
        if (targetable is null)
        {
            targetable = obj.AddComponent<TargetableObject>();
            if (bot.AimTarget is { } aim && aim != bot.Transform) targetable._bodyOrigin = aim;
            targetable._headOrigin = bot.ViewPoint;
        }
        targetable.Init(bot);
        // A body back from the pool keeps its markers for its new life.
        if (bot.Indicators is { } markers && ReferenceEquals(markers.Controller, IndicatorsController.Instance))
        {
            markers.Revive();
            return markers;
        }
        return new BotIndicatorsController(bot);
    }
}
