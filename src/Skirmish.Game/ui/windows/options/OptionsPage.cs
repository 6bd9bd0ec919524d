namespace Source.Scripts.UI.Windows.Options;

/// <summary>The pages of the options window, in the order of their tabs.</summary>
public enum OptionsPage
{
    General,
    Controls,
    Video,
    Accessibility,
}
