/*
 * Builds a modal panel from widgets in code and passes the player's answer to a ConsentStore. Open
 * creates the scene object, hands it the store, builds the widgets and records the dialog in a
 * slot kept per host; the buttons then lead to Choose or Close. Choose saves and goes on to Close,
 * which empties the slot and destroys the object. The store has to be set before Build, because
 * Build reads the stored choice for the status line.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;

namespace Skirmish.Desktop;

/// <summary>
/// The simulated consent platform's privacy options dialog, over everything else in the window. A shade takes
/// every click that misses the dialog. Choosing stores the choice and closes it; closing keeps the stored one.
/// One dialog at a time: asking again while it is open does nothing.
/// </summary>
public sealed class ConsentDialog : Behaviour
{
    // The dialog's texts, in the player's language.
    public const string TitleKey = "ui.options.privacy";
    public const string BodyKey = "ui.privacy.body";
    public const string ConsentKey = "ui.privacy.consent";
    public const string DeclineKey = "ui.privacy.decline";
    public const string CloseKey = "ui.close";

    /// <summary>Above the windows and the toast.</summary>
    public const int SortOrder = 300;

    private static readonly Vector2 PanelSize = new(1000f, 560f);
    private static readonly Vector2 AnswerSize = new(300f, 84f);

    /// <summary>
    /// Set by Open right after the component is added, as Build and Choose both use it without a
    /// null check.
    /// </summary>
    private ConsentStore _store = null!;

    public MenuButton ConsentButton { get; private set; } = null!;

    public MenuButton DeclineButton { get; private set; } = null!;

    public MenuButton CloseButton { get; private set; } = null!;

    public TextLabel Current { get; private set; } = null!;

    private sealed class Slot
    {
        /// <summary>
        /// Can still point at a dialog destroyed by other means than Close; OpenDialog checks
        /// IsDestroyed and reports none in that case.
        /// </summary>
        public ConsentDialog? Open;
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    /// <summary>The dialog on screen, if any.</summary>
    public static ConsentDialog? OpenDialog => PerHost.Value.Open is { IsDestroyed: false } open ? open : null;

    /// <summary>Opens the dialog on the current host, or returns the one already open.</summary>
    public static ConsentDialog Open(ConsentStore store)
    {
        // The open dialog keeps the store it was opened with; the one passed here is then ignored.
        if (OpenDialog is { } open) return open;
        var obj = new SceneObject(nameof(ConsentDialog));
        Objects.KeepAcrossScenes(obj);
        var dialog = obj.AddComponent<ConsentDialog>();
        dialog._store = store;
        dialog.Build();
        PerHost.Value.Open = dialog;
        Log.Info("[ConsentDialog::Open] privacy options shown");
        return dialog;
    }

    /// <summary>
    /// Takes Consented or Declined only: Save throws on Unknown before Close is reached, so the
    /// dialog would stay open. When the file cannot be written, Save logs it and the dialog closes
    /// all the same.
    /// </summary>
    public void Choose(ConsentChoice choice)
    {
        _store.Save(choice);
        Close();
    }

    public void Close()
    {
        // A second call does nothing, so the object is destroyed once.
        if (IsDestroyed) return;
        var slot = PerHost.Value;
        // Only the dialog that holds the slot may empty it; closing another one leaves the
        // recorded dialog in place.
        if (ReferenceEquals(slot.Open, this)) slot.Open = null;
        Objects.Destroy(SceneObject);
    }

    private void Build()
    {
        Widgets.Canvas(SceneObject, SortOrder);
        var root = Widgets.Rect("Content", Transform);
        Widgets.Panel(Widgets.Rect("Shade", root.Transform), Palette.Shade, blocksPointer: true);
        // Six units larger than the panel and centred with it, so 3 units show on each side as a
        // border.
        var edge = Widgets.Rect("Edge", root.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize + new Vector2(6f, 6f));
        Widgets.Panel(edge, Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", root.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize);
        Widgets.Panel(panel, Palette.Panel, blocksPointer: true);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);

        Widgets.Label(Widgets.Rect("Title", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -40f), new Vector2(PanelSize.X - 80f, 70f)),
            Text(TitleKey), 48, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        Widgets.Label(Widgets.Rect("Body", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -130f), new Vector2(PanelSize.X - 120f, 180f)),
            Text(BodyKey), 30, Palette.Text, TextAnchor.UpperLeft);
        // Read once here and not refreshed, since making a choice closes the dialog.
        Current = Widgets.Label(Widgets.Rect("Current", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -320f), new Vector2(PanelSize.X - 120f, 50f)),
            CurrentText(_store.Load()), 26, Palette.TextMuted, TextAnchor.MiddleLeft);

        var bottom = new Vector2(0.5f, 0f);
        // Button width plus a 24 unit gap: 324. Three buttons span 3 × 300 + 2 × 24 = 948 of the
        // panel's 1000 units, so a wider answer button needs a wider panel.
        var step = AnswerSize.X + 24f;
        DeclineButton = MenuButton.Create(Widgets.Rect("Decline", panel.Transform, bottom, bottom, new Vector2(-step, 48f), AnswerSize), Text(DeclineKey));
        CloseButton = MenuButton.Create(Widgets.Rect("Close", panel.Transform, bottom, bottom, new Vector2(0f, 48f), AnswerSize), Text(CloseKey));
        ConsentButton = MenuButton.Create(Widgets.Rect("Consent", panel.Transform, bottom, bottom, new Vector2(step, 48f), AnswerSize), Text(ConsentKey), accent: true);
        ConsentButton.OnClick.AddListener(() => Choose(ConsentChoice.Consented));
        DeclineButton.OnClick.AddListener(() => Choose(ConsentChoice.Declined));
        CloseButton.OnClick.AddListener(Close);
    }

    public static string CurrentText(ConsentChoice choice) => Text(choice switch
    {
        ConsentChoice.Consented => "ui.privacy.consented",
        ConsentChoice.Declined => "ui.privacy.declined",
        _ => "ui.privacy.unknown",
    });

    private static string Text(string key) => Skirmish.Shooter.Localization.Instance.GetText(key);
}
