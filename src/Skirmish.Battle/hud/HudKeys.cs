/*
 * Gathers the localization keys that battle interface code looks up, so a key is spelled in one
 * place. The constants hold keys, not display text: HudHint, for one, passes Hint to
 * Localization.GetText and fills the result's placeholders with string.Format. KindKey likewise
 * returns a key that its caller still has to look up. Each string has to match its localization
 * entry exactly, so a changed value needs the same change there.
 */
namespace Source.Scripts.UI.Battle;

/// <summary>The localization keys of the battle HUD, the pause menu and touch play.</summary>
public static class HudKeys
{
    public const string Reloading = "ui.hud.reloading";

    /// <summary>Over the vitals while a fresh spawn cannot be hurt; {0} is the whole seconds left.</summary>
    public const string Protected = "ui.hud.protected";
    public const string You = "ui.hud.you";
    public const string BotsLeft = "ui.hud.botsleft";
    public const string Leader = "ui.hud.leader";
    public const string MatchStarts = "ui.hud.matchstarts";
    public const string Armor = "ui.hud.armor";
    public const string VestOn = "ui.hud.vest.on";
    /// <summary>
    /// This key and the respawn one lie outside the "ui.hud." prefix of their neighbours; the
    /// prefix is part of the lookup, so it cannot be evened out here alone.
    /// </summary>
    public const string HeadShot = "ui.localkill.headshot";
    public const string RespawnIn = "ui.respawnin";
    public const string Scoreboard = "ui.hud.scoreboard";
    public const string Player = "ui.hud.player";
    public const string Kills = "ui.hud.kills";
    public const string Deaths = "ui.hud.deaths";
    public const string Score = "ui.hud.score";
    public const string TeamOne = "ui.hud.team.one";
    public const string TeamTwo = "ui.hud.team.two";
    /// <summary>
    /// No method here maps a mode to its key, as KindKey does for weapons; the code showing the
    /// mode picks one.
    /// </summary>
    public const string ModeFfa = "ui.mode.ffa";
    public const string ModeTdm = "ui.mode.tdm";
    public const string ModeMission = "ui.mode.mission";
    /// <summary>The foot-of-screen hint; {0} is the scoreboard input, {1} the pause input.</summary>
    public const string Hint = "ui.hud.hint";

    public const string KindShotgun = "ui.hud.kind.shotgun";
    /// <summary>
    /// Also KindKey's fallback: a GunKind without its own arm in the switch, such as one added
    /// later, is named with this key.
    /// </summary>
    public const string KindAutomatic = "ui.hud.kind.automatic";
    public const string KindSniper = "ui.hud.kind.sniper";
    public const string KindSemi = "ui.hud.kind.semi";
    public const string KindBurst = "ui.hud.kind.burst";
    public const string KindGrenade = "ui.hud.kind.grenade";
    public const string KindKnife = "ui.hud.kind.knife";
    public const string KindLauncher = "ui.hud.kind.launcher";

    /// <summary>The name of a kind of weapon, for weapons without a name of their own.</summary>
    public static string KindKey(Skirmish.Shooter.GunKind kind) => kind switch
    {
        Skirmish.Shooter.GunKind.Shotgun => KindShotgun,
        Skirmish.Shooter.GunKind.Sniper => KindSniper,
        Skirmish.Shooter.GunKind.Semi => KindSemi,
        Skirmish.Shooter.GunKind.Burst => KindBurst,
        Skirmish.Shooter.GunKind.Grenade => KindGrenade,
        Skirmish.Shooter.GunKind.Knife => KindKnife,
        Skirmish.Shooter.GunKind.Launcher => KindLauncher,
        _ => KindAutomatic,
    };

    public const string PauseTitle = "ui.pause.title";
    public const string Resume = "ui.pause.resume";
    public const string Leave = "ui.pause.leave";
    public const string ButtonLayout = "ui.options.buttons";
    public const string LeaveQuestion = "ui.questionwindow.leavebattle";
    public const string Yes = "ui.yes";
    public const string LeftEarly = "ui.match.left";

    /// <summary>
    /// Touch labels are entries of their own: "ui.mobile.reload" is separate from
    /// "ui.hud.reloading", so rewording one leaves the other unchanged.
    /// </summary>
    public const string Fire = "ui.mobile.fire";
    public const string Aim = "ui.mobile.aim";
    public const string Jump = "ui.mobile.jump";
    public const string Crouch = "ui.mobile.crouch";
    public const string Reload = "ui.mobile.reload";
    public const string Grenade = "ui.mobile.grenade";
    public const string LayoutDone = "ui.mobile.done";
    public const string LayoutHint = "ui.mobile.layouthint";
}
