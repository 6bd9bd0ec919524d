/// <summary>How a weapon bobs and sways with the player's movement, and the movement speeds it is tuned for.</summary>
public sealed class zr_WeaponBobSettings
{
    public float WalkSpeedMultiplier = 1f;
    public float RunSpeedMultiplier = 1f;
    public float EulerZAmount = 5f;
    public float RunEulerZAmount = 5f;
    public float EulerXAmount = 5f;
    public float RunEulerXAmount = 5f;
    public float idleBobbingSpeed = 0.1f;
    public float WalkOscillationAmount = 0.04f;
    public float RunOscillationAmount = 0.1f;
    public float WalkLerpSpeed = 2f;
    public float RunLerpSpeed = 4f;
    public float walkSpeed = 1f;
    public float runSpeed = 8f;
    public float crouchSpeed = 2f;
    public float slideSpeed = 10f;
    public float climbSpeed = 1f;
    public float jumpSpeed;
    public float slideTime = 0.75f;
    public float slideFriction = 10f;
    public float jumpMinRate = 0.82f;
    public float airControlMultiplier = 0.8f;
}
