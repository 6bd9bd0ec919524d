using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>
/// The game's sounds, made by the synthesizer since the game ships no recordings. Making them takes a moment,
/// so the clips are made once per process and shared (a clip is never changed after it is made); every bank
/// handed out is a fresh list of records over those clips, with the volumes the sounds are mixed at. The recipes
/// share nothing, so they are made side by side on worker threads, and the desktop starts them with the process
/// (<see cref="Prepare"/>) so the window, the fonts and the start-up steps are made meanwhile.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Shared = new(() => Generate(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every clip by name, made on first use.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips => Shared.Value;

    /// <summary>A new bank of every sound.</summary>
    public static zr_AudioBank CreateBank()
    {
        var clips = Clips;
        var bank = new zr_AudioBank();
        foreach (var (name, volume, spatial, loop) in Mix)
            bank.AudioBank.Add(new AudioInfo { Name = name, Clip = clips[name], Volume = volume, SpacialAudio = spatial, Loop = loop });
        return bank;
    }

    /// <summary>Starts making the clips on a worker thread; whoever needs them first waits only for what is left.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = Shared.Value);

    /// <summary>Makes every clip afresh (the cache calls it once; the same clips come out every time).</summary>
    public static IReadOnlyDictionary<string, AudioClip> Generate()
    {
        var made = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => made[i] = Recipes[i]());
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in made) clips.Add(clip.Name, clip);
        return clips;
    }

    // The two music beds first: they take the longest.
    private static readonly Func<AudioClip>[] Recipes =
    [
        MusicRecipes.MenuBed,
        MusicRecipes.BattleAmbience,
        WorldSoundRecipes.Click,
        WeaponSoundRecipes.Pistol,
        WeaponSoundRecipes.Rifle,
        WeaponSoundRecipes.Shotgun,
        WeaponSoundRecipes.Sniper,
        WeaponSoundRecipes.Launcher,
        WeaponSoundRecipes.Knife,
        WeaponSoundRecipes.Throw,
        WeaponSoundRecipes.Reload,
        WorldSoundRecipes.PlayerHit,
        WorldSoundRecipes.HitMarker,
        WorldSoundRecipes.HitMarkerHead,
        WorldSoundRecipes.Explosion,
        .. Enumerable.Range(0, AudioNames.StepVariants).SelectMany(i => new Func<AudioClip>[] { () => WorldSoundRecipes.ConcreteStep(i), () => WorldSoundRecipes.MetalStep(i) }),
    ];

    // Name, volume, placed in the world, looping. Gunfire of others and blasts are placed where they happen by
    // whoever plays them; the player's own sounds are flat.
    private static readonly (string Name, float Volume, bool Spatial, bool Loop)[] Mix = BuildMix();

    private static (string, float, bool, bool)[] BuildMix()
    {
        var mix = new List<(string, float, bool, bool)>
        {
            (AudioNames.MenuMusic, 1f, false, true),
            (AudioNames.BattleAmbience, 0.35f, false, true),
            (AudioNames.Click, 0.6f, false, false),
            (AudioNames.Pistol, 0.85f, false, false),
            (AudioNames.Rifle, 0.8f, false, false),
            (AudioNames.Shotgun, 0.9f, false, false),
            (AudioNames.Sniper, 0.95f, false, false),
            (AudioNames.Launcher, 0.9f, false, false),
            (AudioNames.Knife, 0.7f, false, false),
            (AudioNames.Throw, 0.7f, false, false),
            (AudioNames.Reload, 0.6f, false, false),
            (AudioNames.PlayerHit, 0.8f, false, false),
            (AudioNames.HitMarker, 0.55f, false, false),
            (AudioNames.HitMarkerHead, 0.6f, false, false),
            (AudioNames.Explosion, 1f, true, false),
        };
        foreach (var name in AudioNames.ConcreteSteps) mix.Add((name, 0.35f, false, false));
        foreach (var name in AudioNames.MetalSteps) mix.Add((name, 0.35f, false, false));
        return [.. mix];
    }
}
