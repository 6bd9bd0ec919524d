using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop;

/// <summary>
/// A strip across the top of every screen while the preferences cannot be saved (a full disk, a folder that
/// became read-only, progress grown past what the game can read back): the player keeps playing, knows that progress is at risk, and sees the strip go once a
/// retry succeeds. Kept across scene loads.
/// </summary>
public sealed class SaveWarningOverlay : Behaviour
{
    // The strip's words in the player's language; the reason is the system's own.
    public const string HeadlineKey = "ui.savewarning.headline";
    public const string AdviceKey = "ui.savewarning.advice";

    public static string Headline => Skirmish.Shooter.Localization.Instance.GetText(HeadlineKey);

    public static string Advice => Skirmish.Shooter.Localization.Instance.GetText(AdviceKey);

    private static readonly Color Strip = new(0.55f, 0.12f, 0.1f, 0.92f);
    private static readonly GuiStyle Text = new(FontSize: 18, Alignment: TextAnchor.MiddleLeft);

    /// <summary>Adds the strip to the current host.</summary>
    public static SaveWarningOverlay Add()
    {
        var obj = new SceneObject(nameof(SaveWarningOverlay));
        Objects.KeepAcrossScenes(obj);
        return obj.AddComponent<SaveWarningOverlay>();
    }

    /// <summary>What the strip says for a save that failed for <paramref name="reason"/>.</summary>
    public static string Message(string reason) => $"<b>{Headline}</b> {Advice}\n{reason}";

    protected override void OnGui(Gui gui)
    {
        if (SceneObject.Host.Prefs.SaveError is not { } reason) return;
        var width = Viewport.Of(SceneObject.Host).Width;
        var previous = gui.Color;
        gui.Color = Strip;
        gui.Box(new Rect(0, 0, width, 64));
        gui.Color = previous;
        gui.Label(new Rect(16, 0, width - 32, 64), Message(reason), Text);
    }
}
