using Skirmish.Shooter;

namespace Source.Scripts.Settings;

/// <summary>
/// The gamepad's look settings as the Controls page offers them: a speed (a multiple of the stick's base turn
/// rate), a dead zone (a share of the stick's travel) and a response curve (the power the travel is raised to).
/// Each is one of a few steps, so a stored value that is none of them reads as the nearest.
/// </summary>
public readonly record struct PadLook(float Sensitivity, float DeadZone, float Curve)
{
    public static readonly float[] Sensitivities = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f];
    public static readonly float[] DeadZones = [0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f];
    public static readonly float[] Curves = [1f, 1.5f, 2f, 2.5f, 3f];

    public static readonly PadLook Default = new(1f, PadStick.DefaultDeadZone, PadStick.DefaultCurve);

    /// <summary>The step of <paramref name="steps"/> nearest to <paramref name="value"/> (the default's for a value that is no number).</summary>
    public static int Nearest(float[] steps, float value, float fallback)
    {
        if (!float.IsFinite(value)) value = fallback;
        var best = 0;
        for (var i = 1; i < steps.Length; i++) if (MathF.Abs(steps[i] - value) < MathF.Abs(steps[best] - value)) best = i;
        return best;
    }

    /// <summary>Every value moved onto its nearest step.</summary>
    public PadLook Snapped() => new(
        Sensitivities[Nearest(Sensitivities, Sensitivity, Default.Sensitivity)],
        DeadZones[Nearest(DeadZones, DeadZone, Default.DeadZone)],
        Curves[Nearest(Curves, Curve, Default.Curve)]);
}
