namespace Skirmish.Shooter;

/// <summary>
/// The content file listing the languages in order. The player's choice is stored as a position in this list,
/// so new languages go at the end and existing ones never move.
/// </summary>
public sealed class LocalizationLanguages
{
    public List<LocalizationLanguage> Languages { get; set; } = [];
}
