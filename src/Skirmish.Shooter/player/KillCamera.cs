using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// The view while the player is dead: a camera that starts where the player's eyes were and, when the battle says
/// so, glides to a place behind and above the killer (on the far side from the fallen player) and keeps looking at
/// the killer there: where the match says the killer is, or where the fatal shot came from. The camera never
/// passes through the map: it stops short of a wall between the killer and its place.
/// </summary>
public sealed class KillCamera : Behaviour
{
    /// <summary>Degrees per second the view turns towards the killer.</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Metres behind the killer (away from where the player fell) the camera watches from.</summary>
    public float BackDistance { get; set; } = 3.2f;

    /// <summary>Metres above the killer's aim point the camera watches from.</summary>
    public float Height { get; set; } = 1.4f;

    /// <summary>How quickly the camera glides to its place: the share of the way left covered per second, as a rate.</summary>
    public float GlideRate { get; set; } = 3f;

    // Kept off walls by this much, so the near plane never cuts into them.
    private const float WallMargin = 0.3f;

    /// <summary>Metres the camera keeps from the killer's aim point on its way round him, so it never passes through him.</summary>
    public float KeepAway { get; set; } = 1.6f;

    private Vector3 _fallenAt;

    public Camera Camera { get; private set; } = null!;

    public DamageInfo Fatal { get; private set; } = new();

    public bool WatchesKiller { get; private set; }

    /// <summary>Makes the kill camera at <paramref name="eye"/>'s pose with <paramref name="fieldOfView"/>.</summary>
    public static KillCamera Create(Transform eye, DamageInfo fatal, bool watchKiller, float fieldOfView)
    {
        var obj = SceneObject.Create("KillCamera", eye.Position, eye.Rotation);
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.BackgroundColor = RenderSettings.Current.SkyColor;
        var kill = obj.AddComponent<KillCamera>();
        kill.Camera = camera;
        kill.Fatal = fatal.Copy();
        kill.WatchesKiller = watchKiller && HasKiller(fatal);
        kill._fallenAt = eye.Position;
        return kill;
    }

    /// <summary>Whether someone else dealt the blow (a fall or a suicide has nobody to watch).</summary>
    private static bool HasKiller(DamageInfo fatal) =>
        fatal.Cause is DamageCause.Player or DamageCause.Bot or DamageCause.Explosion && fatal.AttackerId != LocalPlayer.LocalActorId;

    /// <summary>Where the killer is now, or where the fatal shot came from.</summary>
    public Vector3 KillerPosition =>
        Fatal.AttackerId != 0 && ShooterHooks.Instance.LocalPlayerMatch.TryFindActor(Fatal.AttackerId, out var position) ? position : Fatal.From;

    /// <summary>Where the camera watches the killer from: behind and above, short of any wall in between.</summary>
    public Vector3 WatchPoint(Vector3 killer)
    {
        var away = killer - _fallenAt;
        away.Y = 0f;
        // Standing on the fallen player: any side will do, so the side the view already faces away from.
        if (away.LengthSquared() < 1e-4f) away = -Transform.Forward with { Y = 0f };
        away = away.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(away);
        var wanted = killer + away * BackDistance + Vector3.UnitY * Height;
        var path = wanted - killer;
        var length = path.Length();
        var mask = ~(Layers.DynamicMask | (1 << Layers.IgnoreRaycast));
        if (length > 1e-4f && Collisions.Raycast(killer, path / length, out var hit, length + WallMargin, mask))
            return killer + path / length * MathF.Max(0f, hit.Distance - WallMargin);
        return wanted;
    }

    protected override void LateUpdate()
    {
        if (!WatchesKiller) return;
        var dt = Host.Time.DeltaTime;
        var killer = KillerPosition;
        var glide = 1f - MathF.Exp(-GlideRate * dt);
        var next = Vector3.Lerp(Transform.Position, WatchPoint(killer), glide);
        // Gliding past a killer who stands close, the camera goes over him rather than through his head.
        var off = next - killer;
        if (off.LengthSquared() < KeepAway * KeepAway)
        {
            off.Y = MathF.Max(off.Y, 0.5f);
            next = killer + Vector3.Normalize(off) * KeepAway;
        }
        Transform.Position = next;
        var toKiller = killer - Transform.Position;
        if (toKiller.LengthSquared() < 1e-6f) return;
        var look = GameMath.LookRotation(toKiller);
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, look, TurnSpeed * dt);
    }
}
