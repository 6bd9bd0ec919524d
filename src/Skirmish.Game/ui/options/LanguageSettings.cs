using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Options;

/// <summary>
/// The language selector: a row of <see cref="Flag"/>s, one per language of the localization, the current one lit.
/// Choosing a flag switches the game's language at once (and stores it), so every window relabels while the
/// selector is still open.
/// </summary>
public sealed class LanguageSettings : Behaviour
{
    public const float FlagGap = 20f;

    private readonly List<Flag> _flags = [];
    private RectTransform _grid = null!;

    /// <summary>The id given to the first language; ids follow the languages' order from it.</summary>
    public int tempId { get; private set; }

    public IReadOnlyList<Flag> Flags => _flags;

    /// <summary>The selector on <paramref name="rect"/>, its flags in a centred row; <see cref="Init"/> builds them.</summary>
    public static LanguageSettings Create(RectTransform rect, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var settings = rect.SceneObject.AddComponent<LanguageSettings>();
        settings._grid = rect;
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = FlagGap;
        row.ChildAlignment = alignment;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return settings;
    }

    /// <summary>Builds one flag per language. A second call rebuilds them, with the same ids.</summary>
    public void Init()
    {
        foreach (var old in _flags) old.SceneObject.Destroy();
        _flags.Clear();
        var localization = Localization.Instance;
        var languages = localization.Languages;
        // Ids are positions in the language list, which is also how the choice is stored, so they start at 0
        // on every build; counting on from an earlier build would give ids that name no language.
        tempId = 0;
        for (var i = 0; i < languages.Count; i++)
        {
            var obj = Objects.Instantiate(Flag.Template, Vector3.Zero, Quaternion.Identity, _grid.Transform);
            obj.Layer = _grid.SceneObject.Layer;
            obj.SetActive(true);
            var flag = obj.GetComponent<Flag>()!;
            var id = tempId + i;
            flag.Init(this, languages[i], id, id == localization.CurrentLanguageIndex);
            _flags.Add(flag);
        }
    }

    /// <summary>Unlights every flag, then lights <paramref name="flag"/> and switches to its language.</summary>
    public void SelectFlag(Flag flag)
    {
        foreach (var other in _flags) other.Unselect();
        flag.Select();
    }

    /// <summary>Lights the current language's flag again (the language may have been changed elsewhere).</summary>
    public void Refresh()
    {
        var current = Localization.Instance.CurrentLanguageIndex;
        foreach (var flag in _flags)
        {
            if (flag._languageId == current) { flag.ColorChanger.Change(1); flag.Button.Interactable = false; }
            else flag.Unselect();
        }
    }
}
