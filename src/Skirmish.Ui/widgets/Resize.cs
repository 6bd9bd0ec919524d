using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.UI;

/// <summary>Keeps a grid's cells proportional to the grid's own width, so menu lists look the same on every screen.</summary>
public sealed class Resize : Behaviour
{
    public float coef1 { get; set; } = 12f;

    public int coef2 { get; set; } = 12;

    public float coef3 { get; set; } = 1.5f;

    public float coef4 { get; set; } = 2f;

    /// <summary>The grid's width; set by its owner as the layout changes.</summary>
    public float Width { get; set; }

    public Vector2 CellSize { get; private set; }

    public Vector2 Spacing { get; private set; }

    protected override void Update() => Apply();

    public void Apply()
    {
        var w = Width;
        CellSize = new Vector2(w / coef1, w / coef2);
        Spacing = new Vector2(w / coef1 / coef3, w / coef2 / coef4);
    }
}
