using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>Something to hurt: a box that keeps every hit it takes and dies at 0 health.</summary>
public sealed class Dummy : Behaviour, IDamageable
{
    public float Health { get; set; } = 1000f;

    public List<(float Damage, bool Explosion, int AttackerId)> Hits { get; } = [];

    public int ActorId { get; set; } = 5;

    public Team Team { get; set; } = Team.Team2;

    public new bool IsAlive => Health > 0f;

    public void ApplyDamage(DamageInfo info)
    {
        Hits.Add((info.Damage, info.IsExplosion, info.AttackerId));
        Health -= info.Damage;
    }
}

/// <summary>
/// A free-for-all battle on the first map started as the menu starts it, played headless with scripted mouse and
/// keys, its first-person player past the countdown and spawn protection and armed with the inventory's loadout. The player is
/// alone on the map: no bot comes in to shoot it or stand in its line of fire.
/// </summary>
internal sealed class ArmedBattleFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public ArmedBattleFixture()
    {
        Host = TestHost.Create(seed: 5);
        InputState.Install(Host, Input);
        GameScenes.Register(Host);
        GameSettings.InitSettings();
        Skirmish.Game.Tests.Match.PlayerAloneBotsFactory.Install();
        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        Host.Step(Frame);
        Host.RunUntil(() => LocalPlayer.Current is not null, maxFrames: 3, dt: Frame);
        Player = LocalPlayer.Current ?? throw new InvalidOperationException("the battle spawned no player");
        Match = MatchManager.Instance!;
        // Nobody walks or shoots before the countdown ends; spawn protection runs from the spawn meanwhile.
        Run(MathF.Max(zr_GameData.Instance.SpawnProtectedTime, zr_GameData.Instance.CountDownTime) + 0.5f);
        if (Player.Health.IsProtected) throw new InvalidOperationException("spawn protection outlasted its time");
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public LocalPlayer Player { get; }

    public MatchManager Match { get; }

    public GunManager Guns => Player.Guns!;

    public Gun Gun => Guns.Current!;

    public void Run(float seconds) => Host.Run((int)MathF.Round(seconds / Frame), Frame);

    public void Frames(int frames) => Host.Run(frames, Frame);

    /// <summary>Looks straight ahead, level, along the player's heading.</summary>
    public void LookLevel()
    {
        Player.Look.SetVerticalOffset(0f);
        Player.Look.AddRotation(new Vector2(0f, Player.Look.Pitch));
    }

    /// <summary>A wall of <paramref name="size"/> (width, height, thickness) standing <paramref name="distance"/> m in front of the eyes.</summary>
    public BoxCollider WallAhead(float distance, Vector3 size, bool damageable = false)
    {
        var view = Player.Camera.Transform;
        var heading = Vector3.Normalize(new Vector3(view.Forward.X, 0f, view.Forward.Z));
        var wall = new SceneObject("TestWall");
        wall.Transform.SetPositionAndRotation(view.Position + heading * (distance + size.Z * 0.5f), GameMath.LookRotation(heading));
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        if (damageable) wall.AddComponent<Dummy>();
        return box;
    }

    /// <summary>Holds the left button until the magazine is empty, then lets go; failing when <paramref name="maxSeconds"/> are not enough.</summary>
    public void EmptyMagazine(float maxSeconds = 10f)
    {
        Input.Hold(MouseButton.Left);
        Host.RunUntil(() => Gun.AmmoInMagazine <= 0, maxFrames: (int)(maxSeconds / Frame), dt: Frame);
        Input.Release(MouseButton.Left);
        Host.Step(Frame);
    }

    public static int CountEffects(EffectKind kind)
    {
        var count = 0;
        foreach (var effect in EffectBuffer.Current.Effects)
        {
            if (effect.Kind == kind) count++;
        }
        return count;
    }

    public void Dispose() => Host.Dispose();
}
