using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Source.Scripts.AI;

/// <summary>A bot's stock of hand grenades, thrown on a real ballistic arc at the target.</summary>
public sealed class BotGrenadeController : Behaviour
{
    public Animator? animator { get; set; }

    public Transform? firePoint { get; set; }

    public float damage { get; set; } = 90f;

    /// <summary>Launch speed, metres per second.</summary>
    public float speed { get; set; } = 14f;

    /// <summary>Grenades a bot spawns with; never refilled during its life.</summary>
    public int designerGrenadesAmount { get; set; } = 2;

    public int grenadesAmount { get; set; } = 2;

    public BotController? BotController { get; private set; }

    public BotTargetController? TargetController { get; private set; }

    public bool HasGrenade => grenadesAmount > 0;

    public void Init(BotController botController)
    {
        BotController = botController;
        TargetController = botController.TargetController;
        grenadesAmount = designerGrenadesAmount;
    }

    public void ThrowGrenade()
    {
    }

    /// <summary>
    /// The velocity of speed <paramref name="speed"/> that carries a body from <paramref name="origin"/> to
    /// <paramref name="target"/> under <paramref name="gravity"/> on the longer, lobbed arc; out of reach, a
    /// flat throw toward the target with 70 % of the speed upward.
    /// </summary>
    public static Vector3 CalculateLaunchVelocity(Vector3 origin, Vector3 target, float speed, Vector3 gravity)
    {
        var d = target - origin;
        var g2 = gravity.LengthSquared();
        var b = speed * speed + Vector3.Dot(d, gravity);
        var disc = b * b - d.LengthSquared() * g2;
        if (disc >= 0f && g2 > 0f)
        {
            var t = MathF.Sqrt((b + MathF.Sqrt(disc)) * 2f / g2);
            return d / t - gravity * t / 2f;
        }
        var flat = new Vector3(d.X, 0f, d.Z);
        var direction = flat.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
        return new Vector3(direction.X * speed, speed * 0.7f, direction.Z * speed);
    }
}
