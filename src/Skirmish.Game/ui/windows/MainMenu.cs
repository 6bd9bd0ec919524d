using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// The main menu: a panel down the left edge with the title and the menu's entries, leaving the rest of the
/// screen to the arena behind it. Play opens the battle window, Missions the mission maps and Arsenal the
/// weapons; quitting, like the back key, asks through the confirmation window whether the player really wants
/// to leave. The other entries show where the later screens go.
/// </summary>
public sealed class MainMenu : BaseWindow
{
    public const string GameTitle = "SKIRMISH";
    public const string Tagline = "FIRST-PERSON ARENA COMBAT";
    public const string Soon = "SOON";
    public const string QuitText = "QUIT";
    public const string RangeText = "RANGE";
    public const float PanelWidth = 630f;

    // Each entry with the window it opens; the ones without a window yet are shown as coming soon.
    private static readonly (string Caption, Type? Window)[] Entries =
    [
        ("PLAY", typeof(MultiplayerWindow)),
        ("MISSIONS", typeof(Mission.MissionMapWindow)),
        ("ARSENAL", typeof(Arsenal.ArsenalWindow)),
        ("BATTLE PASS", typeof(BattlePass.BattlePassWindow)),
        ("OPTIONS", typeof(Options.OptionsWindow)),
    ];
    private const float Left = 72f;
    private const float EntryHeight = 84f;
    private const float EntryGap = 18f;

    private readonly List<MenuButton> _entries = [];
    private readonly Dictionary<Type, MenuButton> _open = [];

    public MenuButton? QuitButton { get; private set; }

    /// <summary>Opens the shooting range, a scene of its own rather than a window.</summary>
    public MenuButton? RangeButton { get; private set; }

    /// <summary>The entries that are not open yet, in menu order.</summary>
    public IReadOnlyList<MenuButton> SoonEntries => _entries;

    public TextLabel? VersionLabel { get; private set; }

    /// <summary>The battle pass, login reward and daily tasks in the top right corner.</summary>
    public Reward.MenuPassWidgets? PassWidgets { get; private set; }

    /// <summary>The entry that opens the window of this class, or none.</summary>
    public MenuButton? EntryFor(Type windowType) => _open.GetValueOrDefault(windowType);

    protected override void OnCreate()
    {
        var content = ContentRect.Transform;
        var strip = Widgets.Rect("Accent", content);
        strip.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.Pivot = Widgets.TopMiddle;
        strip.SizeDelta = new Vector2(0f, 6f);
        Widgets.Panel(strip, Palette.Accent);

        var panel = Widgets.Rect("Panel", content);
        panel.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(PanelWidth, -6f);
        // Clicks on the panel's empty parts stop here rather than reaching the world behind it.
        Widgets.Panel(panel, Palette.Panel, blocksPointer: true);
        var edge = Widgets.Rect("Edge", panel.Transform);
        edge.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        edge.Pivot = new Vector2(0f, 0.5f);
        edge.SizeDelta = new Vector2(3f, 0f);
        Widgets.Panel(edge, Palette.PanelEdge);

        var p = panel.Transform;
        var width = PanelWidth - 2 * Left;
        Widgets.Label(Widgets.Rect("Title", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -78f), new Vector2(width, 108f)),
            GameTitle, 84, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        Widgets.Panel(Widgets.Rect("Underline", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -192f), new Vector2(108f, 5f)), Palette.Accent);
        Widgets.Label(Widgets.Rect("Tagline", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -210f), new Vector2(width, 42f)),
            Tagline, 22, Palette.TextMuted, TextAnchor.MiddleLeft);

        var list = Widgets.Rect("Entries", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(Left, -324f), new Vector2(width, 0f));
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = EntryGap;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        foreach (var (caption, window) in Entries)
        {
            var button = MenuButton.Create(EntryRect(caption, list), caption, hint: window is null ? Soon : null);
            if (window is null)
            {
                button.Interactable = false;
                _entries.Add(button);
                continue;
            }
            button.OnClick.AddListener(window == typeof(Options.OptionsWindow) ? OpenOptions : () => Open(window));
            _open.Add(window, button);
        }
        RangeButton = MenuButton.Create(EntryRect("Range", list), RangeText);
        RangeButton.OnClick.AddListener(OpenRange);
        // An empty row: the layout's spacing on both sides of it sets quitting apart from the rest.
        Widgets.Rect("Gap", list.Transform).SizeDelta = new Vector2(width, 0f);
        QuitButton = MenuButton.Create(EntryRect("Quit", list), QuitText, accent: true);
        QuitButton.OnClick.AddListener(OnQuitClick);

        PassWidgets = Reward.MenuPassWidgets.Build(content, this);

        VersionLabel = Widgets.Label(Widgets.Rect("Version", p, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(Left, 30f), new Vector2(width, 42f)),
            "v" + Application.Version, 22, Palette.TextMuted, TextAnchor.MiddleLeft);
    }

    private static RectTransform EntryRect(string name, RectTransform list)
    {
        var rect = Widgets.Rect(name, list.Transform);
        rect.SizeDelta = new Vector2(list.SizeDelta.X, EntryHeight);
        return rect;
    }

    /// <summary>The back key on the main menu asks to quit rather than closing the menu.</summary>
    public override void Hide() => AskToQuit();

    private void Open(Type window)
    {
        if (IsInteractable) Manager?.ShowWindow(window);
    }

    // The options come after a skippable ad, where the configuration allows one at this place.
    private void OpenOptions()
    {
        if (!IsInteractable) return;
        Source.Scripts.Advert.AdvertisingViewer.Instance.ShowSkipping(
            () => Manager?.GetWindowByType<Options.OptionsWindow>()?.Show(), Source.Scripts.Advert.AdsCallPlace.Settings);
    }

    private void OpenRange()
    {
        if (IsInteractable) Host.Scenes.Load(Source.Scripts.Weapons.Range.RangeScene.Name);
    }

    private void OnQuitClick()
    {
        if (IsInteractable) AskToQuit();
    }

    public static void AskToQuit() =>
        ConfirmWindow.ShowWindow(Localization.Instance.GetText(ConfirmWindow.CLOSE_GAME_HEADER_KEY), ApplicationHelper.Quit);
}
