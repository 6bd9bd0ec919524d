/*
 * Collects the mistakes in a rig weapon set as a list of messages, so one pass shows them together
 * instead of stopping at the first. Problems walks the weapons once and hands both clip arrays of
 * each to CheckClips, which appends to the same list. Sound, clip and event names are looked up in
 * the tables of Gun_Controller and RigParameters, so those tables decide which names are valid.
 * Nothing in the set is changed.
 */
using System.Globalization;

/// <summary>
/// The rig's weapons in holder order (the first is the empty hands, the unarmed child) and the grenades the
/// grenade slot starts with, read from "rig/RigWeapons".
/// </summary>
public sealed class RigWeaponSet
{
    public const string AssetName = "rig/RigWeapons";

    public int Grenades;

    public RigWeaponDefinition[] Weapons = [];

    /// <summary>What a designer got wrong, one line each; empty when every weapon can be built and every event has a receiver.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Grenades < 0) problems.Add($"Grenades is {Grenades}; it cannot be negative");
        // The length test comes first because an empty array has no element 0 to ask.
        if (Weapons.Length == 0 || !Weapons[0].IsUnarmed) problems.Add("the first weapon must be the unarmed hands (IsUnarmed)");
        // Ordinal comparison makes names differ by case: "Rifle" and "rifle" can stand side by
        // side.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var weapon in Weapons)
        {
            var at = string.IsNullOrEmpty(weapon.Name) ? "a weapon without a name" : weapon.Name;
            if (!names.Add(weapon.Name)) problems.Add($"{at}: the name is used twice");
            if (weapon.AmmoQuantity < 0 || weapon.AmmoReserve < 0) problems.Add($"{at}: AmmoQuantity and AmmoReserve cannot be negative");
            if (weapon.Range <= 0f) problems.Add($"{at}: Range must be positive");
            if (weapon.Zoom is < 1 or > 179 || weapon.NormalFOV is < 1 or > 179) problems.Add($"{at}: Zoom and NormalFOV must be between 1 and 179 degrees");
            foreach (var sound in weapon.Sounds.Keys)
            {
                if (Array.IndexOf(Gun_Controller.SoundNames, sound) < 0) problems.Add($"{at}: no sound source is called '{sound}'");
            }
            // Only the main layer counts here; an Idle among the alternate clips does not satisfy
            // it.
            if (Array.Find(weapon.Clips, c => c.State == "Idle") is null) problems.Add($"{at}: has no Idle clip");
            CheckClips(at, weapon.Clips, problems);
            CheckClips(at + " (alternate layer)", weapon.AlternateClips, problems);
        }
        return problems;
    }

    private static void CheckClips(string at, RigClip[] clips, List<string> problems)
    {
        // The set is new for each call, so a state may appear once in the main layer and once more
        // in the alternate one.
        var states = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            if (!states.Add(clip.State)) problems.Add($"{at}: clip '{clip.State}' is given twice");
            if (Array.IndexOf(RigParameters.Bools, clip.State) < 0) problems.Add($"{at}: clip '{clip.State}' is named after no animator parameter");
            // Written as a negated comparison so that NaN is reported too; a plain "<= 0" would
            // let it pass.
            if (!(clip.Length > 0f)) problems.Add($"{at}: clip '{clip.State}' must last more than 0 s");
            foreach (var e in clip.Events)
            {
                if (Array.IndexOf(Gun_Controller.EventNames, e.Function) < 0) problems.Add($"{at}: clip '{clip.State}' calls '{e.Function}', which nothing receives");
                // Both ends are allowed: in a 1.2 s clip an event at 0 or 1.2 passes and one at
                // 1.3 is reported.
                if (e.Time < 0f || e.Time > clip.Length)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{at}: clip '{clip.State}' calls '{e.Function}' at {e.Time} s, outside its {clip.Length} s"));
            }
        }
    }
}
