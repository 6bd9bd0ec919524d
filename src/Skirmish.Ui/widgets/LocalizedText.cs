using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI;

/// <summary>
/// Keeps a label in the current language: the label shows the text of <see cref="Key"/> (upper-cased, or put
/// through <see cref="Compose"/>) and reads it again the moment the player switches language, whether or not its
/// window is on screen, so every window says the same language at once. A label is bound once, when its window
/// is built; the binding listens until the label goes with its scene.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private Localization? _localization;

    public TextLabel Label { get; private set; } = null!;

    public string Key { get; private set; } = "";

    public bool UpperCase { get; private set; }

    /// <summary>Turns the localized text into what the label shows (a format with numbers, say); none shows it as it is.</summary>
    public Func<string, string>? Compose { get; private set; }

    /// <summary>Binds <paramref name="label"/> to <paramref name="key"/> and shows its text now.</summary>
    public static LocalizedText Bind(TextLabel label, string key, bool upperCase = false, Func<string, string>? compose = null)
    {
        var bound = label.SceneObject.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent<LocalizedText>();
        bound.Label = label;
        bound.Key = key;
        bound.UpperCase = upperCase;
        bound.Compose = compose;
        if (bound._localization is null)
        {
            bound._localization = Localization.Instance;
            bound._localization.LanguageChanged += bound.Refresh;
        }
        bound.Refresh();
        return bound;
    }

    /// <summary>Shows the key's text again (after the numbers a <see cref="Compose"/> uses have changed, say).</summary>
    public void Refresh()
    {
        if (_localization is null || Label.IsDestroyed) return;
        var text = _localization.GetText(Key);
        if (UpperCase) text = text.ToUpperInvariant();
        Label.Text = Compose is null ? text : Compose(text);
    }

    protected override void OnDestroy()
    {
        if (_localization is not null) _localization.LanguageChanged -= Refresh;
        _localization = null;
    }
}
