namespace Skirmish.Engine.UI;

/// <summary>Fades, locks or lets the pointer through everything below it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through to whatever is below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
