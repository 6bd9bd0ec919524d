using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.Weapons;

/// <summary>The sight's centre dot: painted a colour on a hit, white again 0.4 s later; a new paint starts over.</summary>
public sealed class ReticlePoint : Behaviour
{
    public const float PaintSeconds = 0.4f;

    private float _paintLeft;

    public Image? point;

    public Color hitColour = Color.FromBytes(255, 200, 60);

    public Color Current => point?.Color ?? Color.White;

    public void Paint(Color color)
    {
        if (point is not null) point.Color = color;
        _paintLeft = color == Color.White ? 0f : PaintSeconds;
    }

    internal void Tick(float deltaTime)
    {
        if (_paintLeft <= 0f) return;
        _paintLeft -= deltaTime;
        if (_paintLeft <= 0f && point is not null) point.Color = Color.White;
    }
}
