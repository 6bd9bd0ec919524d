namespace Skirmish.Engine.Animation;

/// <summary>
/// Advances every live animator once per frame after LateUpdate (so a frame's parameter changes and Play calls
/// show in that frame's pose); clip events, state notifications and IK passes run then, and each model is posed
/// from its IK goals into its parts' transforms. The pose stands through the next frame's physics and updates, so a
/// shot tests the hit boxes where the player saw the model drawn.
/// </summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<Animator> _animators = [];
    private Animator[] _walk = [];

    private AnimatorSystem(GameHost host) => _host = host;

    public static AnimatorSystem Of(GameHost host) => host.GetSystem<AnimatorSystem>() ?? host.AddSystem(new AnimatorSystem(host));

    int IEngineSystem.Order => EngineSystemOrder.Animation;

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    void IEngineSystem.LateFrame()
    {
        var time = _host.Time;
        // Animators may join or leave while events run; walk a reused copy so the frame allocates nothing.
        var count = _animators.Count;
        if (_walk.Length < count) _walk = new Animator[Math.Max(count, _walk.Length * 2)];
        _animators.CopyTo(_walk);
        for (var i = 0; i < count; i++)
        {
            var animator = _walk[i];
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Evaluate(animator.UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[Animator::Evaluate] on '{animator.Name}'");
            }
        }
        Array.Clear(_walk, 0, count);
    }
}
