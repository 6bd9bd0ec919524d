using System.Numerics;
using Dal.Storages;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Analytics;
using Source.Scripts.News;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Windows.OurGames;

/// <summary>
/// The maker's other games, one row per short key of the remote configuration (the built-in list offline). A
/// row shows its game's icon, name and description; its button opens the store page when this store has one.
/// </summary>
public sealed class OurGamesPopup : BaseWindow
{
    public const string TitleKey = "ui.ourgames.title";

    private readonly Dictionary<string, OurGamesUIElement> _ourGames = new(StringComparer.Ordinal);

    public Template template { get; private set; } = null!;

    public RectTransform gridRoot { get; private set; } = null!;

    public IReadOnlyDictionary<string, OurGamesUIElement> ourGames => _ourGames;

    /// <summary>Where the links come from; the news loader's table unless a test gives its own.</summary>
    public NewsStorage Storage { get; set; } = NewsLoadHelper.NewsStorage;

    protected override void OnCreate()
    {
        var localization = Localization.Instance;
        var parts = WindowChrome.Build(ContentRect, localization.GetText("ui.back").ToUpperInvariant(), localization.GetText(TitleKey).ToUpperInvariant(), "");
        parts.Back.OnClick.AddListener(Hide);
        gridRoot = Widgets.Rect("Grid", parts.Body.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(OurGamesUIElement.RowSize.X, 0f));
        var column = gridRoot.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        template = OurGamesUIElement.CreateTemplate(localization.GetText(OurGamesUIElement.GoKey).ToUpperInvariant());
        foreach (var key in ConfigWeb.Data.OurGames)
        {
            if (string.IsNullOrEmpty(key) || _ourGames.ContainsKey(key)) continue;
            var copy = Objects.Instantiate(template, Vector3.Zero, Quaternion.Identity, gridRoot.Transform);
            copy.SetActive(true);
            _ourGames[key] = copy.GetComponent<OurGamesUIElement>()!;
        }
    }

    protected internal override void OnShow(object? windowData)
    {
        AnalyticEventManager.Send_OurGamesOpen();
        var localization = Localization.Instance;
        foreach (var (key, row) in _ourGames)
        {
            if (!Storage.TryGetLink(key, out var link)) continue;
            row.Init(OurGamesIcons.For(key),
                localization.GetText(string.Format(OurGamesUIElement.GameNameKey, key)),
                localization.GetText(string.Format(OurGamesUIElement.GameDescriptionKey, key)),
                link);
        }
    }
}
