using Skirmish.Engine;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Battle;

/// <summary>Joins the parts of the battle's interface once the window manager has built its windows (at the first step).</summary>
public sealed class BattleUiBinder : Behaviour
{
    public BattleUi? Ui { get; set; }

    protected override void OnStart()
    {
        if (Ui is null) return;
        Ui.Hud.LocalKill.Root.SetActive(false);
        Ui.Hud.KillCam.Root.SetActive(false);
        if (Ui.Mobile is { } mobile)
        {
            Ui.Windows.GetWindowByType<WindowMobileButtonSettings>()?.Bind(Ui.Hud.SceneObject.GetComponent<Skirmish.Engine.UI.Canvas>()!, mobile.Elements);
            mobile.PauseButton.OnClick.AddListener(Ui.Pause.Back);
        }
    }
}
