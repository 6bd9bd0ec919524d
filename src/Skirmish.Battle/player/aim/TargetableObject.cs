using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Source.Scripts.AI;

namespace Source.Scripts.AutoAim;

/// <summary>
/// A bot's aimable boxes for the player's aim assistance: a body zone from its body capsule and a head zone from
/// its head sphere. Zones are built when the bot is set up; after the bot's death the colliders are switched off.
/// </summary>
public sealed class TargetableObject : Behaviour
{
    /// <summary>Zone kind of the body; any other value picks the head.</summary>
    public const int Body = 0;

    public Transform? _headOrigin;
    public Transform? _bodyOrigin;
    public CapsuleCollider? _colliderZoneBody;
    public SphereCollider? _colliderZoneHead;

    private BotController? _botController;
    private Action<BotController>? _onDied;
    private TargetZone _zoneBody = TargetZone.ForShape(0.4f, 1.8f);
    private TargetZone _zoneHead = TargetZone.ForShape(0.15f, 0.3f);

    public int Id { get; private set; }

    public bool IsDead { get; private set; }

    public BotController? BotController => _botController;

    public TargetZone BodyZone => _zoneBody;

    public TargetZone HeadZone => _zoneHead;

    public void Init(BotController botController)
    {
        // Heard once per body: the same body dies and comes back all battle long.
        if (!ReferenceEquals(_botController, botController))
        {
            if (_botController is not null) _botController.Died -= _onDied;
            _botController = botController;
            botController.Died += _onDied ??= OnDied;
            if (_colliderZoneBody is { } body) _zoneBody = TargetZone.ForShape(body.Radius, body.Height);
            // A sphere is as tall as it is wide.
            if (_colliderZoneHead is { } head) _zoneHead = TargetZone.ForShape(head.Radius, head.Radius * 2f);
        }
        Id = botController.Member.Id;
        IsDead = false;
        // A body back in play is aimed at again: its death switched the zones off.
        if (_colliderZoneBody is not null) _colliderZoneBody.Enabled = true;
        if (_colliderZoneHead is not null) _colliderZoneHead.Enabled = true;
    }

    public void SetDeath()
    {
        IsDead = true;
        if (_colliderZoneBody is not null) _colliderZoneBody.Enabled = false;
        if (_colliderZoneHead is not null) _colliderZoneHead.Enabled = false;
    }

    /// <summary>The screen rectangle of the body zone (<see cref="Body"/>) or of the head zone (any other kind).</summary>
    public Rect GetScreenRect(int type, Camera camera) => type == Body
        ? _zoneBody.GetScreenRectMan(_bodyOrigin?.Position ?? Transform.Position + new Vector3(0f, FeetToBody, 0f), camera)
        : _zoneHead.GetScreenRectMan(_headOrigin?.Position ?? Transform.Position + new Vector3(0f, FeetToHead, 0f), camera);

    // Without origins the object's own position is taken as the feet of a person-sized body.
    private const float FeetToBody = 0.9f;
    private const float FeetToHead = 1.65f;

    private void OnDied(BotController bot) => SetDeath();

    protected override void OnDestroy()
    {
        if (_botController is not null && _onDied is not null) _botController.Died -= _onDied;
    }
}
