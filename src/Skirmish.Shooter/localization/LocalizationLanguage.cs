namespace Skirmish.Shooter;

/// <summary>One entry of the language list: the English name the settings match against and the name the player sees.</summary>
public sealed class LocalizationLanguage
{
    /// <summary>English name, e.g. "Russian"; also the name of the table file under localization/.</summary>
    public string Name { get; set; } = "";

    /// <summary>The language's own name, e.g. "Русский".</summary>
    public string DisplayName { get; set; } = "";
}
