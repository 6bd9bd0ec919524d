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

    public int TierNumber { get; private set; }

    public BotController? Bot => _bot;

    public virtual void Init(BotController bot)
    {
        _bot = bot;
        Target = bot.Transform;
        TierNumber = bot.InitData.Tier?.Number ?? 0;
        if (tierLabel is not null) tierLabel.Text = TierText(TierNumber);
        _health = bot.HealthController;
        bar?.Init(1f);
        Watch();
        bot.Died += OnBotDied;
    }

    // The health component makes a fresh value at each of its Inits; a bar made before that follows the new one.
    protected override void Update() => Watch();

    private void Watch()
    {
        var current = _health?.Health;
        if (current is null || ReferenceEquals(current, _watched)) return;
        if (_watched is not null) _watched.Changed -= OnHealthChange;
        _watched = current;
        bar?.Init(current.DefaultValue);
        current.Changed += OnHealthChange;
    }

    protected virtual void OnHealthChange(float value) => bar?.UpdateValue(value);

    private void OnBotDied(BotController bot)
    {
        IsActive = false;
        Unsubscribe();
        Remove();
    }

    private void Unsubscribe()
    {
        if (_watched is not null) _watched.Changed -= OnHealthChange;
        if (_bot is not null) _bot.Died -= OnBotDied;
        _watched = null;
        _health = null;
    }

    protected override void OnDestroy() => Unsubscribe();

    private static readonly string[] _tierTexts = Enumerable.Range(0, 32).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string TierText(int tier) =>
        tier >= 0 && tier < _tierTexts.Length ? _tierTexts[tier] : tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
