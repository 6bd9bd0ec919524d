using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Inventory;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// An enemy's bar: hidden until the bot is hurt, shown while the bar moves and hidden again once the trailing bar
/// has settled. A skull marks a bot whose tier is above the best weapon tier the player brought to the battle.
/// </summary>
public sealed class EnemyHealthBarIndicator : HealthBarIndicator
{
    public SceneObject? skull;

    public override bool NeedsSight => true;

    // The chest and the head: a bot is seen when either shows over cover.
    protected override float[] SightHeights => Heights;

    private static readonly float[] Heights = [1.3f, 1.65f];

    // Heard once for the bar's whole life: the bar object is reused for bot after bot.
    private Action? _onBarSettled;

    public override void Init(BotController bot)
    {
        base.Init(bot);
        IsActive = false;
        if (bar is not null && _onBarSettled is null) bar.Changed += _onBarSettled = OnBarSettled;
        var best = IndicatorsController?.PlayerBestTier() ?? InventorySystem.Instance.MaxEquippedWeaponTier;
        skull?.SetActive(best < TierNumber);
    }

    protected override void OnHealthChange(float value)
    {
        base.OnHealthChange(value);
        IsActive = true;
    }

    private void OnBarSettled() => IsActive = false;

    protected override void OnDestroy()
    {
        if (bar is not null && _onBarSettled is not null) bar.Changed -= _onBarSettled;
        base.OnDestroy();
    }
}
