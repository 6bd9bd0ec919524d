/*
 * Builds the privacy button on a canvas and checks its visibility and clicks against a scripted
 * consent class. The constructor installs an empty class library and scripted input on the host;
 * DefineUmp then fills that same library, and MakeButton creates the button and runs a frame.
 * DefineUmp has to come before MakeButton, because the button's visibility depends on the answer
 * of the consent class. The counters _made and _dialogs show how often the library object was
 * constructed and the dialog opened.
 */
using Microsoft.Extensions.Time.Testing;
using Packages.Velkor_Android.Runtime;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Source.Scripts.GeneralDataProtectionRegulation;
using Source.Scripts.UI;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Services.Consent;

/// <summary>The privacy button shows only when the consent platform asks for it, and opens its dialog.</summary>
public sealed class UmpButtonTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();
    private readonly AndroidClassLibrary _library = new();
    private int _dialogs;
    private int _made;

    private readonly ScriptedInput _input = new();

    public UmpButtonTests()
    {
        AndroidBridge.Install(_host, _library);
        InputState.Install(_host, _input);
    }

    public void Dispose() => _host.Dispose();

    private sealed class UmpObject() : AndroidLibraryObject("com.velkor.ump.Ump");

    /// <summary>
    /// The construction count covers the query and the dialog together, since both statics belong
    /// to the same class.
    /// </summary>
    private void DefineUmp(bool required) => _library.Define("com.velkor.ump.Ump")
        .Constructs(_ =>
        {
            _made++;
            return new UmpObject();
        })
        .Static("isPrivacyOptionsRequired", _ => (object?)required)
        .Static("showPrivacyOptions", _ => _dialogs++);

    private UmpButton MakeButton()
    {
        var canvas = new SceneObject("Options");
        Widgets.Canvas(canvas, 10);
        var button = UmpButton.Create(Widgets.Rect("Privacy", canvas.Transform));
        _host.Step(0.02f);
        return button;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no privacy options are required: the button is hidden, so the dialog cannot be opened
    public void The_button_is_shown_only_when_privacy_options_are_required(bool required)
    {
        DefineUmp(required);

        var button = MakeButton();

        Assert.Equal(required, button.SceneObject.ActiveSelf);
        // Checked in both cases, so the caption has to be set even when the button ends up hidden.
        Assert.Equal("Privacy options", button.SceneObject.GetComponent<MenuButton>()!.Caption.Text);
    }

    [Fact]
    public void A_click_opens_the_privacy_options_and_the_library_object_is_made_once()
    {
        DefineUmp(true);
        var button = MakeButton();

        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        // Press and release fall in separate frames, so that the input is seen going down and then
        // up over the button, which makes one click. The direct call to OnButtonClicked is the
        // second opening, giving two dialogs from one constructed object.
        _input.PointerTo(rect.ScreenRect.Center).Hold(MouseButton.Left);
        _host.Step(0.02f);
        _input.Release(MouseButton.Left);
        _host.Step(0.02f);
        button.OnButtonClicked();

        Assert.Equal(2, _dialogs);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void A_device_without_the_consent_class_offers_no_options_and_says_why()
    {
        using var log = Log.Capture();

        var button = MakeButton();
        // Called directly because the button is hidden and cannot be clicked. It has to log its
        // own error rather than throw.
        Ump.ShowPrivacyOptions();

        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(log.Contains("[Ump::IsPrivacyOptionsRequired] [AndroidBridge::CreateObject] class 'com.velkor.ump.Ump' is not in the device library", LogLevel.Error));
        Assert.True(log.Contains("[Ump::ShowPrivacyOptions]", LogLevel.Error));
    }
}
