using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// Leaves the range: the back key (Escape, or the pad's Start: its B crouches here) returns to the main menu with
/// the cursor given back. On the desktop
/// quitting the whole game from here would lose the menu's way out, so the range goes back instead.
/// </summary>
public sealed class Exit : Behaviour
{
    public const string MenuScene = "MainMenu";

    protected override void Update()
    {
        var input = InputState.For(Host);
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.Start)) Leave();
    }

    public void Leave()
    {
        PlayerCursor.Release();
        Host.Scenes.Load(MenuScene);
    }
}
