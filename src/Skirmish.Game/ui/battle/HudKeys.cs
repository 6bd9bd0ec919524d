/*
 * Gives the battle interface one place for the text keys it looks up, so callers name a constant
 * and a misspelt name fails to compile. The values are lookup strings, not display text, so
 * changing one also means changing the matching localization entry. Being constants, they are
 * copied into any assembly that uses them, which must be rebuilt after a change.
 */
namespace Source.Scripts.UI.Battle;

/// <summary>The localization keys of the battle HUD, the pause menu and touch play.</summary>
public static class HudKeys
{
    public const string Reloading = "ui.hud.reloading";
    public const string You = "ui.hud.you";
    public const string BotsLeft = "ui.hud.botsleft";
    public const string MatchStarts = "ui.hud.matchstarts";
    public const string Armor = "ui.hud.armor";
    /// <summary>
    /// The prefix cannot be worked out from the constant's name: this key and RespawnIn sit among
    /// the HUD keys but lie outside "ui.hud.".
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
    public const string ModeFfa = "ui.mode.ffa";
    public const string ModeTdm = "ui.mode.tdm";
    public const string ModeMission = "ui.mode.mission";
    public const string Hint = "ui.hud.hint";

    public const string PauseTitle = "ui.pause.title";
    public const string Resume = "ui.pause.resume";
    public const string Leave = "ui.pause.leave";
    /// <summary>
    /// Lies under "ui.options." although it is grouped with the pause keys, so renaming by prefix
    /// would miss it.
    /// </summary>
    public const string ButtonLayout = "ui.options.buttons";
    public const string LeaveQuestion = "ui.questionwindow.leavebattle";
    public const string Yes = "ui.yes";

    public const string Fire = "ui.mobile.fire";
    public const string Aim = "ui.mobile.aim";
    public const string Jump = "ui.mobile.jump";
    public const string Crouch = "ui.mobile.crouch";
    public const string Reload = "ui.mobile.reload";
    public const string Grenade = "ui.mobile.grenade";
    public const string LayoutDone = "ui.mobile.done";
    public const string LayoutHint = "ui.mobile.layouthint";
}
