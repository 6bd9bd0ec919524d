using Skirmish.Engine;
using Source.Scripts.Weapons;

namespace Source.Scripts.Settings;

/// <summary>
/// The player's crosshair: shape, size, colour and outline, stored under "kvor.settings.crosshair.*". Loaded the
/// first time anything here is read; <see cref="Store"/> writes them when the options are applied and tells the
/// sights on screen, so a change made from the pause shows in the battle at once.
/// </summary>
public static class CrosshairSettings
{
    public const string ShapeKey = "kvor.settings.crosshair.shape";
    public const string SizeKey = "kvor.settings.crosshair.size";
    public const string ColourKey = "kvor.settings.crosshair.colour";
    public const string OutlineKey = "kvor.settings.crosshair.outline";

    private sealed class State
    {
        public CrosshairStyle Style = CrosshairStyle.Default;
        public Action<CrosshairStyle>? Changed;
    }

    private static readonly HostLocal<State> PerHost = new(() => new State(), Load);


    private static State Current => PerHost.Value;

    public static CrosshairStyle Style => Current.Style;

    /// <summary>Raised with the new style after <see cref="Store"/>.</summary>
    public static event Action<CrosshairStyle>? Changed
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    public static void Reload()
    {
        if (PerHost.TryGet(GameHost.Current, out var state)) Load(state);
        else _ = Current;
    }

    public static void Store(CrosshairStyle style)
    {
        var state = Current;
        state.Style = style.Checked();
        Prefs.SetInt(ShapeKey, (int)state.Style.Shape);
        Prefs.SetInt(SizeKey, state.Style.Size);
        Prefs.SetInt(ColourKey, state.Style.Colour);
        Prefs.SetInt(OutlineKey, state.Style.Outline ? 1 : 0);
        state.Changed?.Invoke(state.Style);
    }

    private static void Load(State state)
    {
        var d = CrosshairStyle.Default;
        // Damaged numbers read as the made crosshair: the sight must always be there to aim with.
        state.Style = new CrosshairStyle(
            (CrosshairShape)Prefs.GetInt(ShapeKey, (int)d.Shape), Prefs.GetInt(SizeKey, d.Size), Prefs.GetInt(ColourKey, d.Colour), Prefs.GetInt(OutlineKey, 0) == 1).Checked();
    }
}
