using Skirmish.Engine;
using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>The "AudioController" object: the controller with the game's bank, the menu music and a flat source for the click.</summary>
public static class AudioControllerTemplate
{
    public static void Build(SceneObject root)
    {
        var ui = root.AddComponent<AudioSource>();
        var controller = root.AddComponent<zr_AudioController>();
        var bank = GameSounds.CreateBank();
        controller.AudioBank = bank;
        controller.BackgroundClip = bank.GetAudioInfo(AudioNames.MenuMusic)?.Clip;
        var click = bank.GetAudioInfo(AudioNames.Click);
        ui.Clip = click?.Clip;
        ui.Volume = click?.Volume ?? 1f;
        controller.uiSource = ui;
    }
}
