using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// The fall on death: the model tips over about its feet, away from the killing shot, and lies there. It runs on
/// its own, apart from the live animation, because a dead bot's animation is switched off with the rest of it
/// while the body still has to hit the ground in front of the player.
/// </summary>
public sealed class BotFall : Behaviour
{
    /// <summary>Seconds the fall takes.</summary>
    public const float Duration = 0.55f;

    private float _timer = -1f;
    private Vector3 _axis = Vector3.UnitX;

    public Transform? Model { get; set; }

    public BotArms? Arms { get; set; }

    /// <summary>True once the fall has begun.</summary>
    public bool IsFalling => _timer >= 0f;

    /// <summary>How far the model has tipped over, degrees.</summary>
    public float Angle => _timer < 0f ? 0f : 90f * Ease(Math.Min(1f, _timer / Duration));

    /// <summary>Starts the fall about <paramref name="axis"/> (horizontal, through the feet).</summary>
    public void Play(Vector3 axis)
    {
        if (IsFalling) return;
        _timer = 0f;
        _axis = axis;
        Enabled = true;
    }

    /// <summary>Stands the model up again for a new life.</summary>
    public void ResetFall()
    {
        _timer = -1f;
        _axis = Vector3.UnitX;
        if (Model is not null) Model.LocalRotation = Quaternion.Identity;
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (!IsFalling || Model is null) return;
        var lying = _timer >= Duration;
        _timer += deltaTime;
        if (lying) return;
        var tilt = Quaternion.CreateFromAxisAngle(_axis, Angle * GameMath.Deg2Rad);
        Model.Rotation = tilt * Transform.Rotation;
        Arms?.Lay();
    }

    private static float Ease(float t) => t * t;
}
