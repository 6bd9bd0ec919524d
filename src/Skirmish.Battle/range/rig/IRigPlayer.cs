/// <summary>What the rig's weapons read from the character that carries them, and the sounds their clips ask it for.</summary>
public interface IRigPlayer
{
    bool Jumping { get; }

    bool isCrouching { get; }

    bool isZooming { get; }

    void Footsteps();

    void JumpAudio();

    void CrouchAudio();
}
