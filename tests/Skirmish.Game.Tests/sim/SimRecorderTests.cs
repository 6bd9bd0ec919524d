using System.Numerics;
using Skirmish.Engine;
using Skirmish.Game.Tests.AI;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Game.Tests.Sim;

/// <summary>The balance figures count what happens in the battle: the line of sight at the moment of firing, and the time from a sighting to the first shot.</summary>
public sealed class SimRecorderTests : IDisposable
{
    private readonly BotBodyFixture _battle = new(GameMode.FFA);
    private readonly SimulationFigures _figures = new();
    private readonly SimRecorder _recorder;
    private readonly BotController _shooter;
    private readonly BotController _target;

    public SimRecorderTests()
    {
        _battle.Floor();
        // Only the two bots below: the battle's own first wave brings nobody.
        _battle.Bots.InitData.Clear();
        _recorder = new SimRecorder(_figures, _battle.Bots, _battle.Match);
        // Mindless bots: the test alone decides whom the shooter sees and when a shot leaves.
        var tier = new BotTier { Number = 2, Type = BotTierType.AssaultOne, Health = 1000f, WeaponId = 3, Damage = 1f, AttackRate = 0.1f, Bullets = 100, Spread = 0f, MaxSpread = 0f };
        _shooter = _battle.Spawn(11, Team.None, tier, new Vector3(0f, 0f, -8f), set: new BotBehaviourSet());
        _target = _battle.Spawn(12, Team.None, tier, new Vector3(0f, 0f, 8f), set: new BotBehaviourSet());
        _battle.Bots.Events.RaiseSpawned(_shooter, true);
        _battle.Bots.Events.RaiseSpawned(_target, true);
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _battle.Dispose();
    }

    private void Frames(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += BotBodyFixture.Frame)
        {
            _battle.Host.Step(BotBodyFixture.Frame);
            _recorder.Tick();
        }
    }

    private ShooterFigures Shooter => _figures.Groups.Single().Figures;

    /// <summary>A shot leaving the shooter's gun, as its weapon announces every shot.</summary>
    private void Fire(int shots = 1)
    {
        for (var i = 0; i < shots; i++) _battle.Bots.Events.RaiseFired(_shooter);
    }

    [Theory]
    [InlineData(false)] // open ground: every shot had its target in sight
    [InlineData(true)] // a wall between them: every shot went at a target nobody could see
    public void Shots_count_as_without_sight_when_scenery_stands_between_the_eyes_and_the_target_as_they_leave(bool wall)
    {
        if (wall) BotBodyFixture.Block(new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 0.6f));
        _shooter.TargetController!.SetTarget(_target.Member);
        Frames(0.1f);

        Fire(5);

        Assert.Equal(5, Shooter.TotalShots);
        Assert.Equal(wall ? 5 : 0, Shooter.ShotsWithoutSight);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void A_reaction_is_the_time_from_the_target_coming_into_view_to_the_first_shot_and_each_new_sighting_counts_anew(float delay)
    {
        var target = _shooter.TargetController!;
        target.SetTarget(_target.Member);
        target.TargetIsVisible = true;
        Frames(delay);
        Fire();
        Frames(0.2f);
        Fire(); // the same sighting: no new reaction
        // Lost from view and seen again: a second sighting, answered at once.
        target.TargetIsVisible = false;
        Frames(0.2f);
        target.TargetIsVisible = true;
        Frames(0.05f);
        Fire();

        Assert.Equal(2, Shooter.Reactions);
        Assert.InRange(Shooter.ReactionMax, delay - 0.02f, delay + 0.02f);
        Assert.InRange(Shooter.ReactionMin, 0.03f, 0.07f);
    }

    [Theory]
    [InlineData(false, 1)] // the target stayed where the grenade came down
    [InlineData(true, 0)] // the target walked off before the blast: thrown, but it hurt nobody
    public void A_throw_counts_as_hurting_only_when_its_blast_hurts_someone(bool targetLeaves, int hurting)
    {
        _shooter.TargetController!.SetTarget(_target.Member);
        Frames(0.1f);
        Assert.True(_shooter.GrenadeController!.Release());
        Frames(0.5f);
        if (targetLeaves) _target.Transform.Position = new Vector3(0f, 0f, 30f);
        Frames(BotGrenadeController.LifeTime + 0.5f);

        Assert.Equal(1, Shooter.GrenadeThrows);
        Assert.Equal(hurting, Shooter.HurtingThrows);
    }
}
