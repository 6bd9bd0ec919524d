using Skirmish.Engine.UI;
using Source.Scripts.AI;
using Source.Scripts.Utils;

namespace Source.Scripts.UI.Indicators;

/// <summary>A bot's health bar with its tier number; it follows the bot's health and goes away with the bot's death.</summary>
public abstract class HealthBarIndicator : Indicator
{
    public TextLabel? tierLabel;
    public SlowSlider? bar;

    private BotController? _bot;
    private zr_AIShooterHealth? _health;
    private ReactiveParameter<float>? _watched;
    private Action<float>? _onHealthChange;

    public int TierNumber { get; private set; }

    public BotController? Bot => _bot;

    public virtual void Init(BotController bot)
    {
        Unsubscribe();
        _bot = bot;
        Target = bot.Transform;
        TierNumber = bot.InitData.Tier?.Number ?? 0;
        if (tierLabel is not null) tierLabel.Text = TierText(TierNumber);
        _health = bot.HealthController;
        bar?.Init(1f);
        Watch();
    }

    // A bar made before the health component's Init follows its value once it is there.
    protected override void Update() => Watch();

    private void Watch()
    {
        var current = _health?.Health;
        if (current is null || ReferenceEquals(current, _watched)) return;
        if (_watched is not null) _watched.Changed -= _onHealthChange;
        _watched = current;
        bar?.Init(current.DefaultValue);
        current.Changed += _onHealthChange ??= OnHealthChange;
    }

    protected virtual void OnHealthChange(float value) => bar?.UpdateValue(value);

    /// <summary>The bot has died: the bar goes (its object is kept for the next bar).</summary>
    public void BotDied()
    {
        IsActive = false;
        Unsubscribe();
        Remove();
    }

    private void Unsubscribe()
    {
        if (_watched is not null) _watched.Changed -= _onHealthChange;
        _watched = null;
        _health = null;
    }

    protected override void OnDestroy() => Unsubscribe();

    private static readonly string[] _tierTexts = Enumerable.Range(0, 32).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string TierText(int tier) =>
        tier >= 0 && tier < _tierTexts.Length ? _tierTexts[tier] : tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
