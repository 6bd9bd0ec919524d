/*
 * Moves a CharacterController from the player's bindings and the pad's left stick. Update runs in
 * a fixed order: it reads the grounded state, makes the sideways moves, settles aiming and
 * jumping, makes the vertical move, then updates crouching and eases the camera. Because crouching
 * is settled last, a change of stance affects walking speed from the next frame. Without a
 * controller Update does nothing; without a camera only the easing is skipped.
 */
using Source.Scripts.Settings;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The range's walking: walk, sprint (walk plus run speed), crouch with the camera eased down, and jumps under a
/// strong gravity. The keys are the player's own battle bindings. The weapon's animations call the sound hooks.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public float walkSpeed = 4f;
    public float runSpeed = 3f;
    public float crouchSpeed = 2f;
    public Transform? cam;
    public float jumpSpeed = 10f;
    public float gravity = 50f;
    public bool isCrouching;
    public bool Jumping;
    public bool isZooming;
    public List<AudioClip> concreteSurface = [];
    public List<AudioClip> metalSurface = [];
    public AudioClip? jumpSound;
    public AudioClip? crouchSound;
    public AudioSource? mainSound;
    public Vector3 moveDirection;
    public Vector3 cameraStartPos;
    public Vector3 cameraEndPos;
    /// <summary>
    /// Offset from the standing camera height, so it must be negative: EaseCamera moves only while
    /// the camera is above the crouched height or below the standing one.
    /// </summary>
    public float cameraMaxPosY = -2f;
    /// <summary>
    /// Seconds the easing takes in either direction; it is a divisor, so keep it above zero.
    /// </summary>
    public float lerpTime = 0.2f;
    public float currentLerpTime1;
    public float currentLerpTime2;

    private CharacterController? _controller;
    private bool _jumpHeld;

    public CharacterController? Controller => _controller;

    protected override void OnStart()
    {
        _controller = SceneObject.GetComponent<CharacterController>();
        mainSound ??= SceneObject.GetComponent<AudioSource>();
        if (cam is null) return;
        cameraStartPos = cam.LocalPosition;
        cameraEndPos = cameraStartPos + new Vector3(0f, cameraMaxPosY, 0f);
    }

    protected override void Update()
    {
        if (_controller is null) return;
        var input = InputState.For(Host);
        var keys = ShooterHooks.Instance.Bindings;
        var dt = Time.DeltaTime;
        // Grounded as the last frame's fall left it: the walking moves below are sideways and would forget it.
        var grounded = _controller.IsGrounded;

        var h = keys.Axis(input, BattleAction.MoveLeft, BattleAction.MoveRight);
        var v = keys.Axis(input, BattleAction.MoveBack, BattleAction.MoveForward);
        if (input.PadConnected)
        {
            var stick = PadStick.Shape(input.GetPadStick(right: false), 0.2f, 1f);
            // Keys and stick add up, and the clamp keeps using both at once from exceeding full
            // speed on an axis.
            h = Math.Clamp(h + stick.X, -1f, 1f);
            v = Math.Clamp(v + stick.Y, -1f, 1f);
        }
        var direction = h * Transform.Right + v * Transform.Forward;
        _controller.Move(direction * ((isCrouching ? crouchSpeed : walkSpeed) * dt));
        // Sprinting is a second move on top of the walk: 4 + 3 = 7 units a second straight ahead
        // with the default speeds.
        if ((h != 0f || v != 0f) && keys.IsHeld(input, BattleAction.Run) && !isCrouching && !Jumping && !isZooming)
            _controller.Move(direction * (runSpeed * dt));
        // Bindings tell held and pressed; a release is a held input that is no longer held.
        if (RigKeys.AimDown(input)) isZooming = true;
        else if (RigKeys.AimUp(input)) isZooming = false;

        var jumpHeld = keys.IsHeld(input, BattleAction.Jump);
        // Jumping follows the key, not the flight: it stays set until release, so holding the key
        // jumps again on landing and blocks sprinting meanwhile.
        if (keys.IsDown(input, BattleAction.Jump) && !isCrouching && !isZooming) Jumping = true;
        else if (_jumpHeld && !jumpHeld) Jumping = false;
        _jumpHeld = jumpHeld;
        if (grounded)
        {
            // Landing clears the fall speed gathered in the air; without this it would keep
            // growing from one fall to the next.
            moveDirection = Vector3.Zero;
            if (Jumping)
            {
                moveDirection.Y = 2f * jumpSpeed;
                JumpAudio();
            }
        }
        // Gravity applies on the ground too, giving the small downward move that the next grounded
        // reading depends on. For a jump at a 0.02 s frame, the speed goes from 20 to 19 and the
        // rise is 0.38.
        moveDirection.Y -= gravity * dt;
        _controller.Move(moveDirection * dt);

        // The crouch key switches or is held, as the player chose.
        var crouch = AccessibilitySettings.CrouchToggles ? isCrouching != keys.IsDown(input, BattleAction.Crouch) : keys.IsHeld(input, BattleAction.Crouch);
        // With toggling on, a press flips the stance and no press keeps it. The sound plays only
        // when the stance changes, not on every crouched frame.
        if (crouch != isCrouching)
        {
            isCrouching = crouch;
            CrouchAudio();
        }
        EaseCamera(dt);
    }

    private void EaseCamera(float dt)
    {
        if (cam is null) return;
        var y = cam.LocalPosition.Y;
        if (isCrouching && y > cameraEndPos.Y)
        {
            // Each direction resets the other's timer, so the next change of stance starts its
            // easing from zero.
            currentLerpTime2 = 0f;
            var t = currentLerpTime1;
            currentLerpTime1 += dt;
            cam.LocalPosition = GameMath.Lerp(cameraStartPos, cameraEndPos, t / lerpTime);
        }
        else if (!isCrouching && y < cameraStartPos.Y)
        {
            currentLerpTime1 = 0f;
            var t = currentLerpTime2;
            currentLerpTime2 += dt;
            cam.LocalPosition = GameMath.Lerp(cameraEndPos, cameraStartPos, t / lerpTime);
        }
    }

    /// <summary>A step on the surface underfoot: concrete and metal sound, anything else is silent.</summary>
    public void Footsteps()
    {
        if (_controller is not { IsGrounded: true } || mainSound is null) return;
        // The ray skips the player's own object and reaches 3 units down; with nothing hit there
        // is no surface to choose a sound for.
        if (!PhysicsWorld.Current.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 3f, ignore: Transform)) return;
        var list = hit.Collider.SceneObject.CompareTag(RangeTags.Concrete) ? concreteSurface : hit.Collider.SceneObject.CompareTag(RangeTags.Metal) ? metalSurface : null;
        if (list is not { Count: > 0 }) return;
        mainSound.PlayOneShot(list[Host.CosmeticRandom.Range(0, list.Count)]);
    }

    public void JumpAudio()
    {
        if (jumpSound is not null) mainSound?.PlayOneShot(jumpSound);
    }

    public void CrouchAudio()
    {
        if (crouchSound is not null) mainSound?.PlayOneShot(crouchSound);
    }
}
