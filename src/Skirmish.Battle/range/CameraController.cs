using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// Mouse look of the range (pitch here, yaw on the body), and the shake of a nearby explosion: any object tagged
/// "Explosion" within 25 m raises <see cref="canShake"/>, and the eye then trembles until its budget is spent.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float ShakeReach = 25f;

    public Transform? playerBody;
    public float mouseSensitivity = 2f;
    public SceneObject? activeObject;
    public float shakePower = 0.08f;
    public float shakeDuration = 0.5f;
    public float slowdownAmount = 1f;
    public bool canShake;
    public Transform? mainCamera;
    public Vector3 startPosition;
    public float initialDuration;
    public float xAxisClamp;

    private readonly List<SceneObject> _explosions = [];

    protected override void OnStart()
    {
        activeObject?.SetActive(true);
        PlayerCursor.Lock();
        mainCamera ??= Skirmish.Engine.Rendering.Camera.Main?.Transform;
        if (mainCamera is not null) startPosition = mainCamera.LocalPosition;
        initialDuration = shakeDuration;
    }

    protected override void Update()
    {
        var input = InputState.For(Host);
        var x = input.GetAxis(InputAxes.MouseX);
        var y = input.GetAxis(InputAxes.MouseY);
        if (input.PadConnected && mouseSensitivity > 0f)
        {
            // The right stick turns at the battle's stick rate, with the player's stick settings.
            var settings = ShooterHooks.Instance.PlayerSettings;
            var stick = PadStick.Shape(input.GetPadStick(right: true), settings.PadDeadZone, settings.PadResponseCurve);
            var rate = MouseLook.PadTurnRate * settings.PadLookSensitivity * Time.DeltaTime / mouseSensitivity;
            x += stick.X * rate;
            y += stick.Y * rate * 0.7f;
        }
        if (Source.Scripts.Settings.ControlSettings.InvertLook) y = -y;
        if (!float.IsFinite(x) || !float.IsFinite(y)) x = y = 0f;

        xAxisClamp -= y * mouseSensitivity;
        float pitch;
        if (xAxisClamp > 90f)
        {
            xAxisClamp = 90f;
            pitch = 90f;
        }
        else if (xAxisClamp < -90f)
        {
            xAxisClamp = -90f;
            pitch = 270f;
        }
        else
        {
            pitch = xAxisClamp;
        }
        Transform.LocalRotation = GameMath.Euler(pitch, 0f, 0f);
        playerBody?.Rotate(new Vector3(0f, x * mouseSensitivity, 0f));

        Objects.FindAllWithTag(Blast.ExplosionTag, _explosions);
        var eye = Transform.Position;
        foreach (var blast in _explosions)
        {
            if (blast.ActiveInHierarchy && Vector3.DistanceSquared(blast.Transform.Position, eye) < ShakeReach * ShakeReach) canShake = true;
        }
        _explosions.Clear();
        Shake();
    }

    private void Shake()
    {
        if (!canShake || mainCamera is null) return;
        if (shakeDuration > 0f)
        {
            mainCamera.LocalPosition = startPosition + Host.CosmeticRandom.InsideUnitSphere * (shakePower * Source.Scripts.Settings.AccessibilitySettings.ShakeScale);
            shakeDuration -= Time.DeltaTime * slowdownAmount;
        }
        else
        {
            canShake = false;
            shakeDuration = initialDuration;
            mainCamera.LocalPosition = startPosition;
        }
    }

    /// <summary>The pitch of the view in degrees, up negative, as the look has clamped it.</summary>
    public float Pitch => xAxisClamp;
}
