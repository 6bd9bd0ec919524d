namespace Source.Scripts.UI.Windows.Mission;

/// <summary>What the mission window is shown with: the map whose missions it lists.</summary>
public sealed record MissionWindowSettings(int MapIndex);
