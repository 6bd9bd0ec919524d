namespace Source.Scripts.Weapons;

/// <summary>
/// A short-lived marker (hit, critical hit, kill): shown at full strength, kept for <see cref="disableDelay"/>
/// seconds, then faded by <see cref="disableSpeed"/> alpha per second until it hides. Enabling it again while it
/// fades starts it over.
/// </summary>
public sealed class ReticleAuxiliary : Reticle
{
    private bool _fading;
    private float _wait;
    private float _alpha;

    public float expandCoeff = 1f;

    public float disableDelay = 0.15f;

    public float disableSpeed = 4f;

    /// <summary>Half the width of the first side image, measured when the sight starts.</summary>
    public float sideCoeff;

    /// <summary>The marker's current alpha (all sides share it).</summary>
    public float Alpha => _alpha;

    public bool IsShown => entity?.ActiveSelf ?? false;

    public override void OnSightStart()
    {
        if (sides.Count > 0) sideCoeff = sides[0].RectTransform.SizeDelta.X / 2f;
        _alpha = 0f;
        _fading = false;
        SetActive(false);
    }

    public override void SetSize(float spread)
    {
        // The markers keep their own size whatever the gun's spread.
    }

    public void Enable()
    {
        _alpha = 1f;
        SetAlpha(1f);
        SetActive(true);
        _wait = disableDelay;
        _fading = true;
    }

    public void Hide()
    {
        _fading = false;
        _alpha = 0f;
        SetActive(false);
    }

    internal void Tick(float deltaTime)
    {
        if (!_fading) return;
        if (_wait > 0f)
        {
            _wait -= deltaTime;
            return;
        }
        _alpha -= deltaTime * disableSpeed;
        if (_alpha > 0f)
        {
            SetAlpha(_alpha);
            return;
        }
        Hide();
    }

    private void SetAlpha(float alpha)
    {
        for (var i = 0; i < sides.Count; i++) sides[i].Color = sides[i].Color with { A = alpha };
    }
}
