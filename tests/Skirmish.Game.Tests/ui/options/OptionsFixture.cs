using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Options;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Options;

/// <summary>The main menu on a host whose preferences outlive it, driven with the pointer and keys as a player does.</summary>
public sealed class OptionsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public OptionsFixture(MemoryPrefsStore? store = null, bool privacyRequired = false)
    {
        Store = store ?? new MemoryPrefsStore();
        Host = TestHost.Create(prefs: Store);
        Input = new ScriptedInput();
        InputState.Install(Host, Input);
        var library = new AndroidClassLibrary();
        library.Define("com.velkor.ump.Ump").Constructs(_ => new UmpObject()).Static("isPrivacyOptionsRequired", _ => (object?)privacyRequired).Static("showPrivacyOptions", _ => (object?)null);
        AndroidBridge.Install(Host, library);
    }

    private sealed class UmpObject() : AndroidLibraryObject("com.velkor.ump.Ump");

    public MemoryPrefsStore Store { get; }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public WindowManager Manager => WindowManager.Instance!;

    public void Dispose() => Host.Dispose();

    public WindowManager LoadMenu()
    {
        GameScenes.Register(Host);
        Host.Scenes.Load(SceneNames.MainMenu);
        Host.Run(2, Frame);
        return Manager;
    }

    /// <summary>Opens the options from the main menu's entry.</summary>
    public OptionsWindow OpenOptions()
    {
        var menu = Manager.GetWindowByType<MainMenu>()!;
        Click(menu.EntryFor(typeof(OptionsWindow))!.Button.RectTransform);
        return Assert.IsType<OptionsWindow>(Manager.TopWindow);
    }

    // A quick click: pressed and released within one frame.
    public void Click(RectTransform target, MouseButton button = MouseButton.Left)
    {
        Input.PointerTo(target.ScreenRect.Center).Click(button);
        Host.Run(2, Frame);
    }

    public void Tap(Key key)
    {
        Input.Tap(key);
        Host.Run(2, Frame);
    }

    /// <summary>Where a slider's value <paramref name="t"/> (0..1) lies on screen.</summary>
    public static Vector2 OnTrack(Slider slider, float t)
    {
        var track = slider.FillRect!.ParentRect!.ScreenRect;
        return new Vector2(track.X + track.Width * t, track.Y + track.Height * 0.5f);
    }

    /// <summary>Presses on the slider at <paramref name="from"/> and moves to each of <paramref name="to"/> in turn, a frame each, holding.</summary>
    public void DragHeld(Slider slider, float from, params float[] to)
    {
        Input.PointerTo(OnTrack(slider, from)).Hold(MouseButton.Left);
        Host.Step(Frame);
        foreach (var t in to)
        {
            Input.PointerTo(OnTrack(slider, t));
            Host.Step(Frame);
        }
    }

    public void ReleaseMouse()
    {
        Input.Release(MouseButton.Left);
        Host.Run(2, Frame);
    }
}
