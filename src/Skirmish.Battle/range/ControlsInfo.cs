using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Source.Scripts.Weapons.Range;

/// <summary>The range's help: Tab hides the controls and shows them again.</summary>
public sealed class ControlsInfo : Behaviour
{
    public SceneObject? Text01;
    public SceneObject? Text02;
    /// <summary>Set while the help is hidden.</summary>
    public bool ShowHide;

    protected override void Update()
    {
        if (!InputState.For(Host).GetKeyDown(Key.Tab)) return;
        ShowHide = !ShowHide;
        Text01?.SetActive(!ShowHide);
        Text02?.SetActive(!ShowHide);
    }
}
