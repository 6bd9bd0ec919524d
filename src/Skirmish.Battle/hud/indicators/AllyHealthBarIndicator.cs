namespace Source.Scripts.UI.Indicators;

/// <summary>A team mate's bar: always shown while the bot lives.</summary>
public sealed class AllyHealthBarIndicator : HealthBarIndicator;
