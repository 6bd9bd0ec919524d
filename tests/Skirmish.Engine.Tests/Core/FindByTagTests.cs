namespace Skirmish.Engine.Tests.Core;

[Collection(RunsAlone.Name)]
public sealed class FindByTagTests
{
    [Fact]
    public void Tagged_objects_are_found_as_tags_change_objects_go_inactive_are_destroyed_and_scenes_change()
    {
        using var host = new GameHost();
        host.Scenes.Register("Map", _ => new SceneObject("Bot") { Tag = "Enemy" });
        var player = new SceneObject("Player") { Tag = "Player" };
        var squad = new SceneObject("Squad");
        var bots = Enumerable.Range(0, 4).Select(i => new SceneObject($"Bot{i}", squad.Transform) { Tag = "Enemy" }).ToList();
        var kept = new SceneObject("Music") { Tag = "Music" };
        Objects.KeepAcrossScenes(kept);

        Assert.Same(player, Objects.FindWithTag("Player"));
        Assert.Equal(bots.ToHashSet(), Objects.FindAllWithTag("Enemy").ToHashSet());

        // Retagged: found under its new tag only.
        bots[1].Tag = "Dead";
        Assert.Same(bots[1], Objects.FindWithTag("Dead"));
        Assert.DoesNotContain(bots[1], Objects.FindAllWithTag("Enemy"));
        // Inactive below an inactive parent: not found, and found again once active.
        squad.SetActive(false);
        Assert.Null(Objects.FindWithTag("Enemy"));
        squad.SetActive(true);
        // Destroyed at the end of the frame: gone from its tag.
        Objects.Destroy(bots[0]);
        host.Step(0.02f);
        Assert.Equal(new HashSet<SceneObject> { bots[2], bots[3] }, Objects.FindAllWithTag("Enemy").ToHashSet());
        // "Untagged" is every object without a tag, in scene order (kept objects first).
        Assert.Same(squad, Objects.FindWithTag("Untagged"));

        // A new scene: the old one's objects are gone, kept ones stay, the new ones are found.
        host.Scenes.Load("Map");
        host.Step(0.02f);
        Assert.Null(Objects.FindWithTag("Player"));
        Assert.Same(kept, Objects.FindWithTag("Music"));
        Assert.Equal(["Bot"], Objects.FindAllWithTag("Enemy").Select(o => o.Name));
    }

    [Fact]
    public void Finding_by_tag_allocates_nothing_however_many_objects_there_are()
    {
        using var host = new GameHost();
        for (var i = 0; i < 50; i++)
        {
            var crate = new SceneObject($"Crate{i}");
            for (var j = 0; j < 10; j++) _ = new SceneObject("Plank", crate.Transform);
        }
        var player = new SceneObject("Player") { Tag = "Player" };
        var into = new List<SceneObject>(4);
        Objects.FindWithTag("Player");
        Objects.FindAllWithTag("Player", into);
        Objects.FindAllWithTag("Explosion", into);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Assert.Same(player, Objects.FindWithTag("Player"));
            into.Clear();
            Objects.FindAllWithTag("Player", into);
            // A tag nobody carries (yet) is asked for just as cheaply.
            Assert.Null(Objects.FindWithTag("Explosion"));
            Objects.FindAllWithTag("Explosion", into);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([player], into);
    }
}
