/*
 * Supplies ready-made English wording and two read-only lists through static get-only properties,
 * with no methods and no state that changes. Each value is set once, when the class is
 * initialised, and cannot be reassigned afterwards. Some texts are complete as they stand; others
 * are composite format strings whose numbered slots the caller has to fill, for example with
 * string.Format, since nothing here does so. Adding a slot that a caller supplies no argument for
 * makes string.Format throw a FormatException, while dropping one silently loses that argument
 * from the text.
 */
using System.Collections.ObjectModel;

namespace Source.Scripts.Settings;

/// <summary>Fixed English texts the match framework shows without localization, and the names bots are given.</summary>
// Kept for the match framework's fixed texts; nothing in this game reads them.
public static class zr_GameTexts
{
    public static string Players { get; } = "Players";
    public static string TDM { get; } = "Team Death Match";
    public static string FFA { get; } = "Free For All";
    public static string CTF { get; } = "Capture The Flag";
    public static string SND { get; } = "Search And Destroy";
    public static string CP { get; } = "Cover Point";
    public static string GR { get; } = "Gun Race";
    public static string LSM { get; } = "Last Man Standing";
    public static string ELIM { get; } = "Elimination";
    public static string PickUpMedicalKit { get; } = "Picked up a medical kit";
    public static string PickUpAmmoKit { get; } = "Picked up ammo";
    /// <summary>
    /// Argument order matters: slot 0 is what to press and slot 1 is the item, so "E" and "Rifle"
    /// give "Press E to pick up Rifle". Swapped arguments still format without an error and only
    /// read wrongly.
    /// </summary>
    public static string PickUpWeapon { get; } = "Press {0} to pick up {1}";
    public static string PickUpWeaponEquipped { get; } = "{0} equipped";
    public static string PlayerStart { get; } = "Get ready!";
    public static string Killed { get; } = "Killed";
    public static string HeadShot { get; } = "HeadShot!";
    public static string JoinedInMatch { get; } = "{0} joined the match";
    public static string LeftOfMatch { get; } = "{0} left the match";
    public static string CommittedSuicide { get; } = "{0} committed suicide";
    public static string DeathByFall { get; } = "{0} fell to their death";
    public static string KilledEnemy { get; } = "Killed {0}";
    /// <summary>
    /// The plus sign is part of the text, so the argument should be a bare, non-negative amount: 50
    /// gives "Headshot bonus: +50", but -5 would give "+-5".
    /// </summary>
    public static string HeatShotBonus { get; } = "Headshot bonus: +{0}";
    public static string JoinIn { get; } = "Join in {0}";
    public static string GRPlayerWinning { get; } = "{0} is winning the gun race";
    public static string NoLimit { get; } = "No limit";
    public static string Spectating { get; } = "SPECTATING";
    public static string KillingInAction { get; } = "KILLED IN ACTION";
    public static string ServerMesagge { get; } = "Server message: {0}";
    public static string OpenChatStart { get; } = "Press {0} to chat";
    public static string NoOneWonName { get; } = "Nobody";
    /// <summary>
    /// No unit follows the slot, so 10 ends the sentence with a bare "10"; an argument such as
    /// "10s" has to bring its own.
    /// </summary>
    public static string AFKWarning { get; } = "You are AFK, you will be kicked in: {0}";
    public static string FinalOneMatch { get; } = "MATCH OVER";
    public static string FinalRounds { get; } = "ROUND OVER";
    /// <summary>
    /// Only the fixed word is in capitals. Formatting leaves the argument's case alone, so "Ada"
    /// gives "Ada WINS".
    /// </summary>
    public static string FinalWinner { get; } = "{0} WINS";
    public static string NoRoomsCreated { get; } = "No rooms created yet";
    public static string Spectators { get; } = "Spectators";
    /// <summary>
    /// The bold tags belong to the string and surround both counts, so they appear as plain
    /// characters wherever the display does not interpret rich text. Slot 0 is the first count and
    /// slot 1 the total: 2 and 8 read "2 OF 8".
    /// </summary>
    public static string WaitingPlayers { get; } = "WAITING FOR PLAYERS <b>{0} OF {1}</b>";
    /// <summary>
    /// A fractional argument is printed with its decimals, so 2.5 shows as "2.5" unless the caller
    /// rounds it first.
    /// </summary>
    public static string RespawnIn { get; } = "RESPAWN IN: {0}";
    public static string LoadingLocalContent { get; } = "Loading local content...";
    public static string ConnectingToGameServer { get; } = "CONNECTING TO KVOR SERVER...";
    public static string DisconnectCause { get; } = "Disconnected: {0}";
    public static string StartingOfflineRoom { get; } = "Starting Offline Room";
    public static string CaptureTheFlag { get; } = "Capture the enemy flag";
    public static string ObtainedFlag { get; } = "{0} has the flag";
    public static string CoverPointTime { get; } = "Holding the point: {0}";
    public static string FireTypeAuto { get; } = "AUTO";
    public static string FireTypeSemi { get; } = "SEMI";
    public static string FireTypeSingle { get; } = "SINGLE";
    public static string RoomsCreated { get; } = "Rooms: {0}";
    public static string PlayersOnline { get; } = "Players online: {0}";
    public static string PlayersPlaying { get; } = "Playing: {0}";
    public static string PlayersInLobby { get; } = "In lobby: {0}";
    public static string KickConfirmation { get; } = "Kick {0} from the match?";
    public static string KickFailed { get; } = "The kick vote failed";
    public static string VoteBy { get; } = "Vote started by {0}";
    public static string KickQuestion { get; } = "Kick {0}?";
    public static string YouVote { get; } = "You voted";
    public static string Kills { get; } = "Kills";
    public static string Deaths { get; } = "Deaths";
    public static string Score { get; } = "Score";
    public static string TimePlayed { get; } = "Time played";
    public static string WinMatch { get; } = "Win Match: +{0}";
    public static string TotalScore { get; } = "Total score";

    /// <summary>
    /// Order gives each entry its index: 0 is "Disable", 1 is "Enable", 2 is "Force Enable".
    /// Inserting or reordering entries shifts what a stored index selects. The wrapper rejects
    /// changes, and no other reference to the wrapped list is kept.
    /// </summary>
    public static ReadOnlyCollection<string> AntiStropicOptions { get; } = new(["Disable", "Enable", "Force Enable"]);

    /// <summary>First names handed out as random display names; each appears once.</summary>
    public static ReadOnlyCollection<string> RandomNames { get; } = new(
    [
        "Aaron", "Abel", "Ada", "Adrian", "Alba", "Alden", "Alma", "Amos", "Anya", "Arlo", "Astrid", "Basil", "Bea",
        "Bram", "Bruno", "Cal", "Cara", "Cedric", "Clara", "Cole", "Dara", "Dean", "Della", "Dex", "Edda", "Eli",
        "Elsa", "Emil", "Enzo", "Esme", "Ezra", "Faye", "Felix", "Finn", "Flora", "Gale", "Gemma", "Gus", "Hale",
        "Hana", "Hugo", "Ida", "Igor", "Ines", "Iris", "Ivo", "Jade", "Jonas", "Juno", "Kai", "Kara", "Lars", "Lena",
        "Leon", "Lila", "Luca", "Mara", "Milo", "Mina", "Nadia", "Nils", "Nora", "Odin", "Olga", "Omar", "Orla",
        "Otto", "Petra", "Pia", "Quinn", "Rafe", "Rhea", "Rosa", "Rune", "Saul", "Selma", "Silas", "Tara", "Theo",
        "Tilda", "Ugo", "Vera", "Viggo", "Wren", "Yara", "Yuri", "Zane",
    ]);
}
