/*
 * Keeps the spelling of the options screen's text keys in one place, so that callers name a
 * constant instead of repeating a string. Keys are grouped by their dotted beginning: ui.options
 * for the screen itself, ui.input for the names of inputs and ui.action for what can be done in
 * battle. The values that end in a dot are beginnings, not whole keys; ActionKey completes one of
 * them from a BattleAction. No text is looked up here, so a changed value must be changed in the
 * localization data too. The strings are compile-time constants copied into the assemblies that
 * use them, which need rebuilding after a change.
 */
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>The localization keys of the options window.</summary>
public static class OptionsKeys
{
    public const string Title = "ui.options.title";
    public const string Subtitle = "ui.options.subtitle";
    public const string TabGeneral = "ui.options.tab.general";
    public const string TabControls = "ui.options.tab.controls";
    public const string TabVideo = "ui.options.tab.video";
    public const string TabAccess = "ui.options.tab.access";
    public const string Input = "ui.options.input";
    public const string AimMode = "ui.options.aimmode";
    public const string CrouchMode = "ui.options.crouchmode";
    public const string Hold = "ui.options.hold";
    public const string Toggle = "ui.options.toggle";
    public const string Comfort = "ui.options.comfort";
    public const string Shake = "ui.options.shake";
    public const string Bob = "ui.options.bob";
    public const string Sway = "ui.options.sway";
    public const string Flash = "ui.options.flash";
    public const string SoundCues = "ui.options.soundcues";
    /// <summary>
    /// The key says "uiscale", not "interfacescale", so it cannot be worked out from the constant's
    /// name.
    /// </summary>
    public const string InterfaceScale = "ui.options.uiscale";
    public const string LevelFull = "ui.options.level.full";
    public const string LevelReduced = "ui.options.level.reduced";
    public const string Crosshair = "ui.options.crosshair";
    public const string CrosshairShape = "ui.options.crosshair.shape";
    public const string CrosshairSize = "ui.options.crosshair.size";
    public const string CrosshairColour = "ui.options.crosshair.colour";
    public const string CrosshairOutline = "ui.options.crosshair.outline";
    public const string CrosshairPreview = "ui.options.crosshair.preview";
    /// <summary>
    /// Needs a shape's own ending after the final dot before it can be looked up. It is separate
    /// from CrosshairShape, which is a whole key under "ui.options.crosshair".
    /// </summary>
    public const string ShapePrefix = "ui.options.shape.";
    public const string Apply = "ui.options.apply";
    public const string Reset = "ui.options.reset";
    public const string On = "ui.options.on";
    public const string Off = "ui.options.off";
    public const string Sound = "ui.options.sound";
    public const string Aiming = "ui.options.aiming";
    public const string Volume = "ui.options.volume";
    public const string Music = "ui.options.music";
    public const string Sensitivity = "ui.options.sensitivity";
    public const string AimSensitivity = "ui.options.aimsensitivity";
    public const string AutoAim = "ui.options.autoaim";
    public const string AutoShoot = "ui.options.autoshoot";
    public const string Language = "ui.options.language";
    public const string InvertLook = "ui.options.invertlook";
    public const string PressKey = "ui.options.presskey";
    public const string PressKeyHint = "ui.options.presskey.hint";
    public const string Conflict = "ui.options.conflict";
    public const string Reserved = "ui.options.reserved";
    public const string Rebound = "ui.options.rebound";
    public const string Defaults = "ui.options.defaults";
    public const string FieldOfView = "ui.options.fov";
    public const string Fullscreen = "ui.options.fullscreen";
    public const string WindowSize = "ui.options.windowsize";
    public const string FrameRate = "ui.options.framerate";
    /// <summary>
    /// VideoSettings stores "no cap" as 0, a value that needs wording of its own because it is not
    /// a real rate.
    /// </summary>
    public const string FrameRateNone = "ui.options.framerate.none";
    public const string Antialiasing = "ui.options.antialiasing";
    public const string ColorBlind = "ui.options.colorblind";
    public const string FocusMute = "ui.options.focusmute";
    public const string Window = "ui.options.window";
    public const string Picture = "ui.options.picture";
    public const string Teams = "ui.options.teams";

    public const string MouseLeft = "ui.input.mouseleft";
    public const string MouseRight = "ui.input.mouseright";
    public const string MouseMiddle = "ui.input.mousemiddle";
    public const string WheelUp = "ui.input.wheelup";
    public const string WheelDown = "ui.input.wheeldown";
    public const string Space = "ui.input.space";
    /// <summary>
    /// Ends in "none", unlike the constant's name; search for the value when looking for its text.
    /// </summary>
    public const string NotSet = "ui.input.none";
    public const string PadLeftStickMove = "ui.input.pad.leftstick";
    public const string PadSensitivity = "ui.options.pad.sensitivity";
    public const string PadDeadZone = "ui.options.pad.deadzone";
    public const string PadCurve = "ui.options.pad.curve";
    /// <summary>
    /// PadLook's curve is a power, so 1 leaves the travel as it is: half travel stays 0.5, where a
    /// curve of 2 gives 0.25.
    /// </summary>
    public const string PadCurveStraight = "ui.options.pad.curve.straight";
    public const string PressPadHint = "ui.options.presspad.hint";

    /// <summary>
    /// ActionKey appends the enum member's name in lower case, so renaming a BattleAction member
    /// changes its key and the localization data must follow. Lowering is culture-invariant, which
    /// keeps the key the same on a device whose language lowers "I" differently.
    /// </summary>
    public const string ActionPrefix = "ui.action.";
    /// <summary>
    /// Returned for the whole range Weapon1 to Weapon9, so Weapon3 gives "ui.action.weapon" and not
    /// "ui.action.weapon3". The slot number is lost here; the caller has to add it to the text.
    /// </summary>
    public const string Weapon = "ui.action.weapon";

    /// <summary>The key of an action's name ("ui.action.jump"); the nine weapon slots share "ui.action.weapon" with their number.</summary>
    public static string ActionKey(BattleAction action) =>
        action is >= BattleAction.Weapon1 and <= BattleAction.Weapon9 ? Weapon : ActionPrefix + action.ToString().ToLowerInvariant();
}
