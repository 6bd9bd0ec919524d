using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI;

/// <summary>The battle's interface as built into its scene: the HUD, its windows, the key routing and touch controls.</summary>
public sealed record BattleUi(BattleHud Hud, WindowManager Windows, PauseController Pause, MobileControls? Mobile);
