/// <summary>A weapon's push on every shot: speeds in 1/seconds, offsets along the holder's local z in metres.</summary>
public sealed class HandsShakerData
{
    public float ForwardSpeed = 30f;
    public float BackwardSpeed = 8f;
    public float NormalOffset = -0.05f;
    public float ScopeOffset = -0.02f;
}
