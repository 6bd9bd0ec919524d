using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests.Guns;

/// <summary>Something to shoot: a box that counts what hits it and dies at 0 health.</summary>
public sealed class Target : Behaviour, IDamageable
{
    public float Health { get; set; } = 1000f;
    public List<float> Hits { get; } = [];
    public List<bool> Explosions { get; } = [];
    public List<DamageCause> Causes { get; } = [];
    public int ActorId { get; set; } = 7;
    public Team Team { get; set; } = Team.Team2;
    public new bool IsAlive => Health > 0f;

    public void ApplyDamage(DamageInfo info)
    {
        Hits.Add(info.Damage);
        Explosions.Add(info.IsExplosion);
        Causes.Add(info.Cause);
        Health -= info.Damage;
    }

    public float Total => Hits.Sum();
}

/// <summary>A shooter standing at the origin looking along +z, with its own body box round the view.</summary>
public sealed class Shooter : IGunOwner
{
    public Shooter()
    {
        var root = new SceneObject("Shooter");
        Body = root.Transform;
        var view = new SceneObject("View", root.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        View = view.Transform;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        box.Center = new Vector3(0f, 1f, 0f);
        Self = root.AddComponent<Target>();
        Self.ActorId = 1;
        Self.Team = Team.Team1;
    }

    public Transform View { get; }
    public Camera? Camera => null;
    public Transform Body { get; }
    public Target Self { get; }
    public int ActorId => 1;
    public string ActorName => "Player";
    public Team Team => Team.Team1;
    public bool IsAlive => true;
    public bool IsMoving { get; set; }
    public DamageCause Cause => DamageCause.Player;
}

/// <summary>The weapons a test hands the manager, and the stock rounds it was told about.</summary>
public sealed class TestLoadout(params GunSetup[] guns) : ILoadoutProvider
{
    public List<GunSetup> Spent { get; } = [];
    public bool SelfGrenadeDamage { get; set; } = true;
    public IReadOnlyList<GunSetup> BuildLoadout() => guns;
    public void RoundSpent(GunSetup gun) => Spent.Add(gun);
}

public abstract class GunFixture : IDisposable
{
    /// <summary>Frames of 1/64 s: fire rates and reload times in the tests are whole numbers of them.</summary>
    protected const float Frame = 1f / 64f;

    protected readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    protected readonly GameHost Host;

    protected GunFixture() => Host = new GameHost(new HostOptions { TimeProvider = Clock, Seed = 5, FixedDeltaTime = Frame });

    public void Dispose() => Host.Dispose();

    protected static Target Wall(Vector3 centre, Vector3 size, bool damageable = true)
    {
        var obj = new SceneObject("Wall");
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        return damageable ? obj.AddComponent<Target>() : null!;
    }

    protected (GunManager Manager, Shooter Owner, TestLoadout Loadout) Arm(params GunSetup[] guns)
    {
        var loadout = new TestLoadout(guns);
        ShooterHooks.Instance.Loadout = loadout;
        var owner = new Shooter();
        var manager = new SceneObject("Guns", owner.View).AddComponent<GunManager>();
        manager.ReadsInput = false;
        manager.Attach(owner);
        return (manager, owner, loadout);
    }

    /// <summary>Steps the game a frame with the trigger as given (pressed when it goes from up to held).</summary>
    protected void Step(GunManager manager, bool trigger, bool pressed = false, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            manager.SetTrigger(trigger, pressed && i == 0);
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Host.Step(Frame);
        }
    }
}
