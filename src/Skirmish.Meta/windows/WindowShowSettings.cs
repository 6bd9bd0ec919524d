namespace Source.Scripts.UI;

/// <summary>What a window is shown with; its data reaches the window's <see cref="BaseWindow.OnShow"/>.</summary>
public class WindowShowSettings
{
    /// <summary>The settings used whenever a caller passes none: no data.</summary>
    public static readonly WindowShowSettings settingsDefault = new();

    public WindowShowSettings(object? windowData = null)
    {
        this.windowData = windowData;
    }

    public object? windowData { get; }
}
