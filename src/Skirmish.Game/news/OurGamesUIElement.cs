using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Source.Scripts.UI;

namespace Source.Scripts.UI.Windows.OurGames;

/// <summary>One of the maker's games in the our-games window: icon, name, description and a button to its store page.</summary>
public sealed class OurGamesUIElement : Behaviour
{
    public const string GameNameKey = "game.{0}.name";
    public const string GameDescriptionKey = "game.{0}.description";
    public const string GameIconPath = "NewsPictures/{0}_small";
    public const string GoKey = "ui.ourgames.go";

    public static readonly Vector2 RowSize = new(1200f, 150f);

    public Image gameIcon { get; set; } = null!;

    public TextLabel gameName { get; set; } = null!;

    public TextLabel gameDescription { get; set; } = null!;

    public MenuButton goButton { get; set; } = null!;

    /// <summary>The store page; empty while the game has none for this store, and then the button does nothing.</summary>
    public string url { get; private set; } = "";

    public void Init(Sprite? icon, string name, string description, string link)
    {
        gameIcon.Sprite = icon;
        gameName.Text = name;
        gameDescription.Text = description;
        url = link;
        goButton.Interactable = url.Length > 0;
    }

    public void OnGoClick()
    {
        if (url.Length > 0) Application.OpenUrl(url);
    }

    /// <summary>The row every game is copied from: a blank icon and no address until it is initialised.</summary>
    public static Template CreateTemplate(string goText) => new("OurGamesRow", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = RowSize;
        Widgets.Panel(rect, Palette.Button);
        var t = root.Transform;
        var row = root.AddComponent<OurGamesUIElement>();
        var left = new Vector2(0f, 0.5f);
        row.gameIcon = Widgets.Panel(Widgets.Rect("Icon", t, left, left, new Vector2(19f, 0f), new Vector2(112f, 112f)), Color.White);
        row.gameIcon.PreserveAspect = true;
        row.gameName = Widgets.Label(Widgets.Rect("Name", t, Widgets.TopLeft, Widgets.TopLeft, new Vector2(160f, -18f), new Vector2(720f, 50f)),
            "", 34, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        row.gameDescription = Widgets.Label(Widgets.Rect("Description", t, Widgets.TopLeft, Widgets.TopLeft, new Vector2(160f, -70f), new Vector2(720f, 66f)),
            "", 24, Palette.TextMuted, TextAnchor.UpperLeft);
        var right = new Vector2(1f, 0.5f);
        row.goButton = MenuButton.Create(Widgets.Rect("Go", t, right, right, new Vector2(-24f, 0f), new Vector2(240f, 84f)), goText, accent: true);
        row.goButton.Interactable = false;
        row.goButton.OnClick.AddListener(row.OnGoClick);
    });
}
