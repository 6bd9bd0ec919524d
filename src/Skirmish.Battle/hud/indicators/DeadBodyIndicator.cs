using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.UI.Indicators;

/// <summary>A marker over an enemy's body after its death, until the body is cleared away, the match ends or the player leaves.</summary>
public sealed class DeadBodyIndicator : Indicator
{
    private static readonly float[] Heights = [0.35f];

    private bool _subscribed;

    public override bool NeedsSight => true;

    // Just above the ground, where the body lies.
    protected override float[] SightHeights => Heights;

    public BotController? BotController { get; private set; }

    public void Init(BotController bot)
    {
        BotController = bot;
        Target = bot.Transform;
        if (_subscribed) return;
        _subscribed = true;
        var hub = EventHub.Instance;
        hub.MatchEnd += OnGone;
        hub.GameLeft += OnGone;
    }

    // The body object is destroyed when the bot comes back elsewhere (its manager clears it away).
    protected override void Update()
    {
        if (BotController is { } bot && bot.SceneObject.IsDestroyed || BotController is { SceneObject.IsDestroyPending: true }) OnGone();
    }

    private void OnGone()
    {
        Unsubscribe();
        IsActive = false;
        Remove();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        var hub = EventHub.Instance;
        hub.MatchEnd -= OnGone;
        hub.GameLeft -= OnGone;
    }

    protected override void OnDestroy() => Unsubscribe();
}
