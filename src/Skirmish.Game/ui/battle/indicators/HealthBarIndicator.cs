/*
 * Ties an indicator to one bot through two events: health changes move the bar, and death hides
 * the indicator, drops both subscriptions and removes it. Destruction by any other route ends in
 * the same unsubscribing. The controller overload of Init, inherited from the base, is separate
 * and supplies the height offset and the controller that Remove goes through.
 */
using Skirmish.Engine.UI;
using Source.Scripts.AI;

namespace Source.Scripts.UI.Indicators;

/// <summary>A bot's health bar with its tier number; it follows the bot's health and goes away with the bot's death.</summary>
public abstract class HealthBarIndicator : Indicator
{
    public TextLabel? tierLabel;
    public SlowSlider? bar;

    private BotController? _bot;
    private zr_AIShooterHealth? _health;

    public int TierNumber { get; private set; }

    public BotController? Bot => _bot;

    public virtual void Init(BotController bot)
    {
        _bot = bot;
        Target = bot.Transform;
        // A bot without a tier counts as tier 0, and the label then reads "0".
        TierNumber = bot.InitData.Tier?.Number ?? 0;
        if (tierLabel is not null) tierLabel.Text = TierText(TierNumber);
        _health = bot.HealthController;
        if (_health is not null)
        {
            bar?.Init(_health.Health.DefaultValue);
            _health.Health.Changed += OnHealthChange;
        }
        else
        {
            // With no health controller the bar gets a fixed 1 and no change handler is attached.
            bar?.Init(1f);
        }
        bot.Died += OnBotDied;
    }

    protected virtual void OnHealthChange(float value) => bar?.UpdateValue(value);

    private void OnBotDied(BotController bot)
    {
        // Cleared first, so a later Place call hides the marker instead of projecting it.
        IsActive = false;
        Unsubscribe();
        Remove();
    }

    /// <summary>
    /// Can run twice, on death and again on destruction: removing a handler that is no longer
    /// attached does nothing. The bot reference stays, so Bot still returns it afterwards.
    /// </summary>
    private void Unsubscribe()
    {
        if (_health is not null) _health.Health.Changed -= OnHealthChange;
        if (_bot is not null) _bot.Died -= OnBotDied;
        _health = null;
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Texts for tiers 0 to 31 are made once and shared; tier 7 reads entry 7, while 32 or -1 is
    /// formatted on demand.
    /// </summary>
    private static readonly string[] _tierTexts = Enumerable.Range(0, 32).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string TierText(int tier) =>
        tier >= 0 && tier < _tierTexts.Length ? _tierTexts[tier] : tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
