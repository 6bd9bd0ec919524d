namespace Source.Scripts.AI.Actions;

/// <summary>Throws one grenade at the target when it starts, facing the target's aim point while it lasts.</summary>
public sealed class ThrowGrenade : BotAction
{
    public override void Start()
    {
        base.Start();
        BotController.GrenadeController?.ThrowGrenade();
        var target = TargetController.Target;
        BotController.AimController?.Enable(true, target?.AimTarget ?? target?.Transform);
    }

    public override void Stop()
    {
        base.Stop();
        BotController.AimController?.Enable(false, null);
    }
}
