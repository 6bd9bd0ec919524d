using Source.Scripts.UI.Battle;
using Source.Scripts.UI.Indicators;
using Source.Scripts.UI.MiniMaps;

namespace Source.Scripts.UI;

/// <summary>The battle's interface as built into its scene: the HUD, its windows, the key routing and touch controls.</summary>
public sealed record BattleUi(BattleHud Hud, WindowManager Windows, PauseController Pause, MobileControls? Mobile)
{
    /// <summary>The markers over the bots.</summary>
    public IndicatorsController? Indicators { get; set; }

    public MiniMap? MiniMap { get; set; }
}
