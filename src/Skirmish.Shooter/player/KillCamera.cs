using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// The view while the player is dead: a camera left where the player's eyes were which, when the battle says so,
/// turns to watch the killer (where the match says the killer is, or where the fatal shot came from).
/// </summary>
public sealed class KillCamera : Behaviour
{
    /// <summary>Degrees per second the view turns towards the killer.</summary>
    public float TurnSpeed { get; set; } = 180f;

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
        return kill;
    }

    /// <summary>Whether someone else dealt the blow (a fall or a suicide has nobody to watch).</summary>
    private static bool HasKiller(DamageInfo fatal) =>
        fatal.Cause is DamageCause.Player or DamageCause.Bot or DamageCause.Explosion && fatal.AttackerId != LocalPlayer.LocalActorId;

    /// <summary>Where the killer is now, or where the fatal shot came from.</summary>
    public Vector3 KillerPosition =>
        Fatal.AttackerId != 0 && ShooterHooks.Instance.LocalPlayerMatch.TryFindActor(Fatal.AttackerId, out var position) ? position : Fatal.From;

    protected override void LateUpdate()
    {
        if (!WatchesKiller) return;
        var toKiller = KillerPosition - Transform.Position;
        if (toKiller.LengthSquared() < 1e-6f) return;
        var look = GameMath.LookRotation(toKiller);
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, look, TurnSpeed * Host.Time.DeltaTime);
    }
}
