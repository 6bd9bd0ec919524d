/// <summary>A prop the rig's shots can break: each hit takes <c>damage</c> off its health.</summary>
public interface IDestructible
{
    void TakeDamage(float amount);
}
