/*
 * Moves an image's fill towards a target at constant speed: On attaches the component and empties
 * the bar, SetAt jumps, and SlideTo sets a target that Update approaches.
 */
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>A filled bar that slides to each new fill rather than jumping; still, it does nothing.</summary>
public sealed class AnimatedFill : Behaviour
{
    /// <summary>
    /// In whole bars per second, so a slide from empty to full takes 0.4 s.
    /// </summary>
    public const float Speed = 2.5f;

    private Image _image = null!;
    private float _target;

    public Image Image => _image;

    public float Target => _target;

    public static AnimatedFill On(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        var fill = image.SceneObject.AddComponent<AnimatedFill>();
        fill._image = image;
        fill.SetAt(0f);
        return fill;
    }

    public void SetAt(float amount)
    {
        _target = Math.Clamp(amount, 0f, 1f);
        _image.FillAmount = _target;
    }

    public void SlideTo(float amount) => _target = Math.Clamp(amount, 0f, 1f);

    protected override void Update()
    {
        var current = _image.FillAmount;
        if (current == _target) return;
        var step = Speed * Time.UnscaledDeltaTime;
        // Assigns the target itself once it is within one step, so the bar never overshoots and
        // the equality test above can stop it.
        _image.FillAmount = MathF.Abs(_target - current) <= step ? _target : current + MathF.Sign(_target - current) * step;
    }
}
