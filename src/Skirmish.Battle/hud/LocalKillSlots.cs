using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>The HUD's pop-up for a kill by the local player, hidden until the local-kill UI fills and shows it.</summary>
public sealed class LocalKillSlots(SceneObject root, TextLabel nameText, TextLabel valueText, TextLabel extraText, CanvasGroup alpha)
{
    public SceneObject Root { get; } = root;

    public TextLabel NameText { get; } = nameText;

    public TextLabel ValueText { get; } = valueText;

    public TextLabel ExtraText { get; } = extraText;

    public CanvasGroup Alpha { get; } = alpha;
}
