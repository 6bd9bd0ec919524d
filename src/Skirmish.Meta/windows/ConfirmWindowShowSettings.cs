namespace Source.Scripts.UI;

/// <summary>The question of a confirmation window, its answers' callbacks and an optional label for the yes button.</summary>
public sealed record ConfirmWindowShowSettings(string headerText, Action? onYesCallback, Action? onNoCallback, string? yesButtonText);
