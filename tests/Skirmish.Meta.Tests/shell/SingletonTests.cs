/*
 * Checks three kinds of single instance: a plain object, a scene component and an asset read from
 * a JSON file. The small nested types are the subjects, and each one's Instance property finds,
 * makes or loads the object. Instances belong to the running game host, so a test creates a second
 * host to get a fresh start. The asset tests use a content folder that is made for each test and
 * deleted after it.
 */
using Skirmish.Engine;
using Velkor.DesignPatterns.Attributes;
using Velkor.DesignPatterns.Singletons;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Shell;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "skirmish-singletons-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public SingletonTests()
    {
        Directory.CreateDirectory(_content);
        _host = TestHost.Create(seed: 0, contentRoot: _content);
    }

    public void Dispose()
    {
        // The host is closed before the folder it was given as content root is removed.
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    public sealed class Wallet
    {
        public int Coins;
    }

    public sealed class Radio : SingletonComponent<Radio>;

    public sealed class Jukebox : SingletonComponent<Jukebox>
    {
        public override bool Persistent => true;
    }

    /// <summary>
    /// The name in the attribute selects the file: "Tuning" is read from Tuning.json in the content
    /// folder.
    /// </summary>
    [Asset("Tuning")]
    public sealed class Tuning : SingletonAsset<Tuning>
    {
        public int Volume = 3;
    }

    /// <summary>
    /// Has no asset attribute on purpose, so Instance has no name to load by and gives null.
    /// </summary>
    public sealed class Unmarked : SingletonAsset<Unmarked>;

    [Fact]
    public void A_plain_singleton_is_one_object_per_game()
    {
        Singleton<Wallet>.Instance.Coins = 5;
        Assert.Equal(5, Singleton<Wallet>.Instance.Coins);

        using var next = TestHost.Create(seed: 0);
        // Creating another host is enough to get a new Wallet, whose Coins start at 0 instead of
        // 5.
        Assert.Equal(0, Singleton<Wallet>.Instance.Coins);
    }

    [Fact]
    public void Two_components_in_a_scene_keep_the_first_and_destroy_the_others_with_one_warning()
    {
        using var log = Log.Capture();
        var first = new SceneObject("first").AddComponent<Radio>();
        var second = new SceneObject("second").AddComponent<Radio>();

        // Instance is read twice to show that the warning is logged once and not on each read.
        Assert.Same(first, Radio.Instance);
        Assert.Same(first, Radio.Instance);
        // The surplus component is checked only after a frame, which gives its destruction time to
        // take effect.
        _host.Step(0.1f);

        Assert.True(second.IsDestroyed);
        Assert.Equal(1, log.Count("There is more than one instance of Singleton of type 'Radio'. Keeping the first one. Destroying the others."));
    }

    [Fact]
    public void Without_a_component_one_is_made_on_an_object_named_after_the_type()
    {
        var made = Radio.Instance!;
        Assert.Equal("Radio", made.SceneObject.Name);
    }

    [Fact]
    public void Once_destroyed_no_new_instance_is_ever_made()
    {
        var radio = Radio.Instance!;
        radio.SceneObject.Destroy();
        _host.Step(0.1f);

        // Instance hands back the same destroyed object, so a caller must be ready for one that is
        // no longer in the scene.
        Assert.Same(radio, Radio.Instance);
        Assert.Empty(Objects.FindAll<Radio>(true));
    }

    [Fact]
    public void A_persistent_component_survives_scene_loads_and_a_later_copy_is_destroyed()
    {
        _host.Scenes.Register("A", _ => { });
        // This scene makes its own Jukebox while loading, so for a moment there are two; the older
        // one has to win.
        _host.Scenes.Register("B", _ => new SceneObject("late").AddComponent<Jukebox>());
        var jukebox = new SceneObject("jukebox").AddComponent<Jukebox>();
        _host.Scenes.Load("A");
        _host.Step(0.1f);
        _host.Scenes.Load("B");
        _host.Step(0.1f);
        _host.Step(0.1f);

        Assert.False(jukebox.IsDestroyed);
        Assert.Same(jukebox, Jukebox.Instance);
        Assert.Single(Objects.FindAll<Jukebox>(true));
    }

    [Fact]
    public void An_asset_singleton_loads_its_named_asset_or_falls_back_to_defaults()
    {
        using var log = Log.Capture();
        // The folder is still empty, so the load fails and an instance with the field's default of
        // 3 is made.
        Assert.Equal(3, Tuning.Instance!.Volume);
        Assert.True(log.Contains("[Tuning::LoadAsset] Tuning load fail"));
        Assert.True(log.Contains("[Tuning::CreateAsset] Tuning creation success"));

        using var next = TestHost.Create(seed: 0, contentRoot: _content);
        // The file is written before the new host's first read of Instance. The key "volume" fills
        // the field Volume although the case differs.
        File.WriteAllText(Path.Combine(_content, "Tuning.json"), """{ "volume": 9 }""");
        Assert.Equal(9, Tuning.Instance!.Volume);
        Assert.True(log.Contains("[Tuning::LoadAsset] Tuning load success"));
    }

    [Fact]
    public void An_asset_singleton_without_its_attribute_gives_none()
    {
        using var log = Log.Capture();
        Assert.Null(Unmarked.Instance);
        Assert.True(log.Contains("[Unmarked::LoadAsset] AssetAttribute required", LogLevel.Error));
    }
}
