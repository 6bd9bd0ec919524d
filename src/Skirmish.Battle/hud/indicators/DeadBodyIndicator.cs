using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.UI.Indicators;

/// <summary>A marker over an enemy's body after its death, until the body is cleared away, the match ends or the player leaves.</summary>
public sealed class DeadBodyIndicator : Indicator
{
    private static readonly float[] Heights = [0.35f];

    private bool _subscribed;
    private Action? _onGone;

    public override bool NeedsSight => true;

    // Just above the ground, where the body lies.
    protected override float[] SightHeights => Heights;

    public BotController? BotController { get; private set; }

    public void Init(BotController bot)
    {
        BotController = bot;
        Target = bot.Transform;
        // Heard for the marker's whole life: its object is kept and reused for body after body.
        if (_subscribed) return;
        _subscribed = true;
        var hub = EventHub.Instance;
        _onGone ??= Clear;
        hub.MatchEnd += _onGone;
        hub.GameLeft += _onGone;
    }

    // The body goes when the bot comes back (its body wakes as the bot again) or is cleared away.
    protected override void Update()
    {
        if (BotController is { } bot && (bot.SceneObject.IsDestroyed || bot.SceneObject.IsDestroyPending || !bot.SceneObject.ActiveInHierarchy || !bot.IsDead)) Clear();
    }

    /// <summary>The marker goes: the body is gone, back in play, or the battle is over.</summary>
    public void Clear()
    {
        if (BotController is null) return;
        BotController = null;
        IsActive = false;
        Remove();
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _onGone is null) return;
        _subscribed = false;
        var hub = EventHub.Instance;
        hub.MatchEnd -= _onGone;
        hub.GameLeft -= _onGone;
    }

    protected override void OnDestroy() => Unsubscribe();
}
