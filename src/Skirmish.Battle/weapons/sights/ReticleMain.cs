using System.Numerics;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons;

/// <summary>
/// The four-sided crosshair. Its sides stand the gun's spread away from the centre, scaled with the sight's
/// root (so the fire pulse pushes them out and aiming pulls them in), and hide while the player runs or slides.
/// </summary>
public sealed class ReticleMain : Reticle
{
    private bool _active = true;
    private int _sideMask = AllSides;

    /// <summary>Every side shown: bits 0 to 3 are top, bottom, left, right.</summary>
    public const int AllSides = 0b1111;

    /// <summary>The inner fills of the sides, when the sides in <see cref="Reticle.sides"/> are their outlines.</summary>
    public readonly List<Skirmish.Engine.UI.Image> fills = [];
    private float _spread = 20f;
    private float _scale = 1f;

    public bool IsShowingSides => _active;

    /// <summary>Distance of the sides from the centre at the sight's resting size, in canvas units.</summary>
    public float Spread => _spread;

    /// <summary>Distance of the sides from the centre now.</summary>
    public float SideDistance => _spread * _scale;

    public override void SetSize(float spread)
    {
        _spread = float.IsFinite(spread) ? Math.Max(0f, spread) : _spread;
        Place();
    }

    /// <summary>The root's size against its resting size.</summary>
    internal void SetScale(float scale)
    {
        _scale = scale;
        Place();
    }

    /// <summary>Shows the sides when standing, walking or crouching, hides them running or sliding; jumping and climbing leave them.</summary>
    public void OnMoveState(HudMoveState state)
    {
        switch (state)
        {
            case HudMoveState.Idle:
            case HudMoveState.Walking:
            case HudMoveState.Crouching:
                if (!_active) ShowSides(true);
                break;
            case HudMoveState.Running:
            case HudMoveState.Sliding:
                if (_active) ShowSides(false);
                break;
        }
    }

    /// <summary>Which sides the crosshair's shape has (see <see cref="AllSides"/>); running still hides them all.</summary>
    public void SetSideMask(int mask)
    {
        _sideMask = mask;
        ShowSides(_active);
    }

    private void ShowSides(bool on)
    {
        _active = on;
        for (var i = 0; i < sides.Count; i++)
        {
            var shown = on && (_sideMask >> i & 1) == 1;
            sides[i].Enabled = shown;
            if (i < fills.Count) fills[i].Enabled = shown;
        }
    }

    private void Place()
    {
        var d = SideDistance;
        for (var i = 0; i < sides.Count; i++)
        {
            sides[i].RectTransform.AnchoredPosition = i switch
            {
                0 => new Vector2(0f, d),
                1 => new Vector2(0f, -d),
                2 => new Vector2(-d, 0f),
                _ => new Vector2(d, 0f),
            };
        }
    }
}
