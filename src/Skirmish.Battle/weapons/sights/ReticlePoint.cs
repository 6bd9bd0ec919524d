using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.Weapons;

/// <summary>The sight's centre dot: painted a colour on a hit, back to its resting colour (the crosshair's) 0.4 s later; a new paint starts over.</summary>
public sealed class ReticlePoint : Behaviour
{
    public const float PaintSeconds = 0.4f;

    private float _paintLeft;

    public Image? point;

    public Color hitColour = Color.FromBytes(255, 200, 60);

    /// <summary>The dot's colour between hits: the player's crosshair colour.</summary>
    public Color restColour = Color.White;

    public Color Current => point?.Color ?? restColour;

    public void Paint(Color color)
    {
        if (point is not null) point.Color = color;
        _paintLeft = color == restColour ? 0f : PaintSeconds;
    }

    /// <summary>Keeps the colour just painted for the whole paint time, even when it is the resting one.</summary>
    public void Hold() => _paintLeft = PaintSeconds;

    /// <summary>A new resting colour, shown at once unless a hit's paint is still on.</summary>
    public void Rest(Color color)
    {
        restColour = color;
        if (_paintLeft <= 0f && point is not null) point.Color = color;
    }

    internal void Tick(float deltaTime)
    {
        if (_paintLeft <= 0f) return;
        _paintLeft -= deltaTime;
        if (_paintLeft <= 0f && point is not null) point.Color = restColour;
    }
}
