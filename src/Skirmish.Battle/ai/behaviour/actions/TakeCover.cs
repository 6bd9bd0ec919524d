using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Source.Scripts.AI.Actions;

/// <summary>
/// Runs for cover: a nav-mesh point within a short run where scenery hides the bot from where it last perceived
/// its target, the nearest such point, chosen when the action starts (and again if the bot finds itself seen
/// there). With no such point in reach the bot stays where it is and the other actions take over at the next
/// choice. A hurt or outgunned bot thus breaks off instead of trading shots to the end.
/// </summary>
public sealed class TakeCover : BotAction
{
    /// <summary>Metres from the eyes of a standing fighter above the ground, for the sight lines of cover.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Metres above the ground of the chest a hidden bot must keep out of the line.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>Farthest run to cover, metres.</summary>
    public float searchRadius = 12f;

    /// <summary>Nearest point that counts as a move, metres.</summary>
    public float minDistance = 2f;

    /// <summary>Directions tried round the bot.</summary>
    public int samples = 16;

    private bool _hasCover;
    private Vector3 _cover;

    /// <summary>The point the bot is running to or hiding at; none when no cover was found.</summary>
    public Vector3? Cover => _hasCover ? _cover : null;

    public override void Start()
    {
        _hasCover = false;
        base.Start();
    }

    public override void UpdateInner()
    {
        base.UpdateInner();
        if (BotController.Movement is not { Agent: { } agent } movement || !TargetController.TargetExists) return;
        var threat = TargetController.LastKnownPosition;
        // Seen where it hid (the enemy moved round): look for another place.
        if (_hasCover && !Hidden(_cover, threat, SightMask())) _hasCover = false;
        if (_hasCover) return;
        if (!TryFindCover(BotController.Transform.Position, threat, out _cover)) return;
        _hasCover = true;
        agent.StoppingDistance = 0.3f;
        movement.SetDestination(_cover);
    }

    /// <summary>The nearest nav-mesh point within the run from <paramref name="from"/> that scenery hides from <paramref name="threat"/>.</summary>
    public bool TryFindCover(Vector3 from, Vector3 threat, out Vector3 cover)
    {
        cover = default;
        var best = float.PositiveInfinity;
        var away = from - threat;
        away.Y = 0f;
        var baseAngle = away.LengthSquared() > 1e-6f ? MathF.Atan2(away.X, away.Z) : 0f;
        var count = Math.Max(1, samples);
        var mask = SightMask();
        for (var i = 0; i < count; i++)
        {
            // Alternate either side of straight away from the threat, widening, at two distances.
            var side = (i % 2 == 0 ? 1f : -1f) * ((i + 1) / 2) * (2f * MathF.PI / count);
            var angle = baseAngle + side + Rng.Range(-0.15f, 0.15f);
            var reach = Rng.Range(MathF.Max(minDistance, searchRadius * 0.35f), searchRadius);
            var candidate = from + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * reach;
            if (!NavMesh.SamplePosition(candidate, out var hit, 2f, NavMesh.AllAreas)) continue;
            var distance = Vector3.Distance(hit.Position, from);
            if (distance < minDistance || distance > searchRadius || distance >= best) continue;
            if (!Hidden(hit.Position, threat, mask)) continue;
            best = distance;
            cover = hit.Position;
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>Scenery stands between a fighter's eyes at <paramref name="threat"/> and a chest at <paramref name="point"/>.</summary>
    private bool Hidden(Vector3 point, Vector3 threat, int mask)
    {
        var physics = PhysicsWorld.Of(BotController.Host);
        return physics.Linecast(threat + Vector3.UnitY * EyeHeight, point + Vector3.UnitY * ChestHeight, out _, mask, QueryTriggers.Ignore, BotController.Transform.Root);
    }

    // What hides a fighter: the scenery's layer, looked up once per search rather than once per candidate.
    private static int SightMask() => LayerMask.GetMask("Default").Value;

    public override BotAction Copy()
    {
        var copy = (TakeCover)base.Copy();
        copy._hasCover = false;
        return copy;
    }
}
