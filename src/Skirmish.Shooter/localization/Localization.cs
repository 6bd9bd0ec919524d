using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// Interface texts by key in the current language. Tables live in content/localization/{Name}.json as flat
/// key-to-text objects; the language list in content/localization/Languages.json. A key the table lacks shows as
/// the key itself, so a gap is visible on screen, and is logged once.
/// </summary>
public sealed class Localization
{
    public const string Folder = "localization";
    public const string LanguagesAsset = Folder + "/Languages";

    private readonly List<LocalizationLanguage> _languages;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _table;
    private int _currentIndex;

    private Localization()
    {
        var list = Resources.Load<LocalizationLanguages>(LanguagesAsset)?.Languages;
        if (list is not { Count: > 0 })
        {
            Log.Error($"[Localization::Init] no languages in '{LanguagesAsset}'; English is assumed");
            list = [new LocalizationLanguage { Name = "English", DisplayName = "English" }];
        }
        _languages = list;
    }

    private static readonly HostLocal<Localization> PerHost = new(static () => new Localization());

    public static Localization Instance => PerHost.Value;

    public IReadOnlyList<LocalizationLanguage> Languages => _languages;

    /// <summary>Position of the current language in <see cref="Languages"/>; 0 until something chooses another.</summary>
    public int CurrentLanguageIndex
    {
        get => _currentIndex;
        set
        {
            if (value < 0 || value >= _languages.Count)
            {
                Log.Warning($"[Localization::SetLanguage] no language at index {value}; keeping {CurrentLanguage.Name}");
                return;
            }
            if (value == _currentIndex) return;
            _currentIndex = value;
            _table = null;
        }
    }

    public LocalizationLanguage CurrentLanguage => _languages[_currentIndex];

    /// <summary>Raised when a language is loaded with its apply flag: texts on screen should be read again.</summary>
    public event Action? LanguageChanged;

    /// <summary>Loads the current language's table; with <paramref name="apply"/> listeners are told to refresh.</summary>
    public void LoadLanguage(bool apply)
    {
        _table = LoadTable(CurrentLanguage.Name);
        _reportedMissing.Clear();
        if (apply) LanguageChanged?.Invoke();
    }

    /// <summary>The text for <paramref name="key"/>, or the key itself when the current table lacks it.</summary>
    public string GetText(string key)
    {
        _table ??= LoadTable(CurrentLanguage.Name);
        if (_table.TryGetValue(key, out var text)) return text;
        if (_reportedMissing.Add(key)) Log.Warning($"[Localization::GetText] no text for '{key}' in {CurrentLanguage.Name}");
        return key;
    }

    public bool HasText(string key)
    {
        _table ??= LoadTable(CurrentLanguage.Name);
        return _table.ContainsKey(key);
    }

    /// <summary>The index of the language with this exact English name, or -1.</summary>
    public int IndexOf(string name) => _languages.FindIndex(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    private static Dictionary<string, string> LoadTable(string language)
    {
        var table = Resources.Load<Dictionary<string, string>>(Folder + "/" + language);
        if (table is null) Log.Error($"[Localization::LoadLanguage] no table for {language}; keys are shown as they are");
        return table ?? new Dictionary<string, string>();
    }
}
