using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>The HUD's killed-by panel, hidden until the kill camera fills and shows it.</summary>
public sealed class KillCamSlots(SceneObject root, TextLabel killerNameText, TextLabel killerHealthText, TextLabel gunNameText, TextLabel spectatingText, Image gunImage)
{
    public SceneObject Root { get; } = root;

    public TextLabel KillerNameText { get; } = killerNameText;

    public TextLabel KillerHealthText { get; } = killerHealthText;

    public TextLabel GunNameText { get; } = gunNameText;

    public TextLabel KillCamSpectatingText { get; } = spectatingText;

    public Image GunImage { get; } = gunImage;
}
