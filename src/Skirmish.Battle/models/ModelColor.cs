using Skirmish.Engine;

/// <summary>A colour of the model table: red, green and blue from 0 to 1, opaque unless <see cref="A"/> says otherwise.</summary>
public sealed class ModelColor
{
    public float R;
    public float G;
    public float B;
    public float A = 1f;

    public Color ToColor() => new(R, G, B, A);
}
