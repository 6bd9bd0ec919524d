/// <summary>How far the rig crosshair's lines stand from the centre, in pixels, and how fast that changes.</summary>
public sealed class CrosshairSpread
{
    public float spread = 20f;
    public float maxSpread = 60f;
    public float minSpread = 20f;
    public float spreadPerSecond = 30f;
    public float decreasePerSecond = 25f;
}
