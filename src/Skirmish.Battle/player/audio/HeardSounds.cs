using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.Audio;

/// <summary>
/// The battle's sounds the player can hear from a place (other fighters' gunfire, explosions), told to whoever
/// shows them: the HUD's sound cues. Loudness is what reaches the player, 0..1, after distance.
/// </summary>
public static class HeardSounds
{
    private sealed class Slot
    {
        public Action<Vector3, float>? Heard;
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());


    private static Slot Current => PerHost.Value;

    public static event Action<Vector3, float>? Heard
    {
        add => Current.Heard += value;
        remove => Current.Heard -= value;
    }

    /// <summary>A sound at <paramref name="position"/> heard with <paramref name="loudness"/> (0..1).</summary>
    public static void Report(Vector3 position, float loudness) => Current.Heard?.Invoke(position, Math.Clamp(loudness, 0f, 1f));

    /// <summary>How loud a sound made at full strength is at <paramref name="distance"/> metres of a hearing range.</summary>
    public static float Loudness(float distance, float range) => range <= 0f ? 0f : Math.Clamp(1f - distance / range, 0f, 1f);
}
