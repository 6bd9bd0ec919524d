using Skirmish.Engine;
using Skirmish.Engine.Animation;

/// <summary>
/// Tells listeners when a third-person body enters or leaves a state on its reload layer (layer 1); the other
/// layers are ignored.
/// </summary>
// Kept for the third-person reload event; no body in this game carries it and nothing listens to OnTPReload.
public sealed class zr_AnimatorReloadEvent : Behaviour
{
    public const int ReloadLayer = 1;

    private Animator? _animator;

    /// <summary>(entering, animator, state): true when the state is entered, false when it is left.</summary>
    public static event Action<bool, Animator, AnimatorStateInfo>? OnTPReload;

    protected override void OnEnable()
    {
        _animator ??= GetComponent<Animator>();
        if (_animator is null) return;
        _animator.StateEntered += Entered;
        _animator.StateExited += Exited;
    }

    protected override void OnDisable()
    {
        if (_animator is null) return;
        _animator.StateEntered -= Entered;
        _animator.StateExited -= Exited;
    }

    internal static void Entered(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (layer == ReloadLayer) OnTPReload?.Invoke(true, animator, state);
    }

    internal static void Exited(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (layer == ReloadLayer) OnTPReload?.Invoke(false, animator, state);
    }
}
