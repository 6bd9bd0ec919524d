/*
 * Keeps the backend client's shared request values in one State per game host, behind static
 * properties. Addresses, ids and enum choices start as null, and their getters raise until
 * start-up code has set them; the token, session id, version and flags have usable defaults and
 * can be read at once. Checked and NotBlank test the texts, and failures go through Fail, which
 * logs the reason before the exception is thrown.
 */
using Skirmish.Engine;
using Tavrin.Core;
using Tavrin.News;

namespace Dal;

/// <summary>
/// The values every backend request uses, held per game host. Reading a value that was never set, or writing a
/// value that cannot be right, raises at once with the reason, so a request is never sent half filled.
/// </summary>
public static class Settings
{
    private sealed class State
    {
        /// <summary>
        /// Null marks a value as not yet set, which keeps it apart from a real zero or enum member.
        /// </summary>
        public string? WebHost;
        public string? SessionServerHost;
        public long? MyUserId;
        public Store? MyStore;
        public Platform? MyPlatform;
        public Language? MyLanguage;
        public GameType? MyGameType;
        public string? DeviceId;
        public string? AccountId;
        public string? Version;
        public string MyToken = "";
        public Guid SessionID;
        public short VersionId = 1;
        public string[] InnerSign = [];
        public bool IsBan;
        public bool IsDebug;
        public bool UseCustomTransport;
        /// <summary>
        /// Creating the logger here is harmless although it reads Settings.IsDebug: it does so only
        /// when a message is written, not while this State is being built.
        /// </summary>
        public IDalLogger Logger = new DalConsoleLogger();
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State S => PerHost.Value;

    public static string WebHost
    {
        get => Checked(S.WebHost, "WebHost in DAL is NULL or Empty");
        set
        {
            // The check runs before the assignment, so a rejected value leaves the previous
            // address in place and the change is not logged.
            S.WebHost = NotBlank(value, "Value (from set) WebHost DAL is NULL or Empty");
            Logger.Info("WebHost in DAL changed on " + value);
        }
    }

    public static string SessionServerHost
    {
        get => Checked(S.SessionServerHost, "sessionServerHost in DAL is NULL or Empty");
        set
        {
            S.SessionServerHost = NotBlank(value, "Value (from set) _sessionServerHost DAL is NULL or Empty");
            Logger.Info("_sessionServerHost in DAL changed on " + value);
        }
    }

    public static long MyUserId
    {
        get => S.MyUserId ?? throw Fail("No user in DAL (Possible not yet authorized)");
        // Ids must be positive; 0 and negative numbers raise and keep the old id.
        set => S.MyUserId = value > 0 ? value : throw Fail(string.Format("Not correct user:'{0}' in DAL (Possible not yet authorized)", value));
    }

    public static Store MyStore
    {
        get => S.MyStore ?? throw Fail("No store in DAL (Possible not yet init)");
        set => S.MyStore = value;
    }

    public static Platform MyPlatform
    {
        get => S.MyPlatform ?? throw Fail("No platform in DAL");
        set => S.MyPlatform = value;
    }

    public static Language MyLanguage
    {
        get => S.MyLanguage ?? throw Fail("No language in DAL (Possible not yet init)");
        set => S.MyLanguage = value;
    }

    public static GameType MyGameType
    {
        get => S.MyGameType ?? throw Fail("No game in DAL (Possible not yet init)");
        set => S.MyGameType = value;
    }

    public static string DeviceId
    {
        get => S.DeviceId ?? throw Fail("No DeviceId in DAL");
        set => S.DeviceId = NotBlank(value, "Not correct value for DeviceId");
    }

    public static string AccountId
    {
        get => S.AccountId ?? throw Fail("No AccountId in DAL");
        set => S.AccountId = NotBlank(value, "Not correct value for AccountId");
    }

    /// <summary>The game's version as the server sees it; "N/A" until it is set.</summary>
    public static string Version
    {
        // Writes are not checked; a null or blank version simply reads as "N/A".
        get => string.IsNullOrWhiteSpace(S.Version) ? "N/A" : S.Version;
        set => S.Version = value;
    }

    /// <summary>The session token. A secret: it goes into the form only and is never written to a log.</summary>
    public static string MyToken
    {
        get => S.MyToken;
        // Null clears the token to an empty text, so readers need no null check.
        set => S.MyToken = value ?? "";
    }

    public static Guid SessionID
    {
        get => S.SessionID;
        set => S.SessionID = value;
    }

    public static short VersionId
    {
        get => S.VersionId;
        set => S.VersionId = value;
    }

    public static string[] InnerSign
    {
        // Hands out the stored array itself, so changing an element changes it for every reader on
        // this host.
        get => S.InnerSign;
        set => S.InnerSign = value ?? [];
    }

    public static bool IsBan
    {
        get => S.IsBan;
        set => S.IsBan = value;
    }

    public static bool IsDebug
    {
        get => S.IsDebug;
        set => S.IsDebug = value;
    }

    /// <summary>Every request goes through <see cref="Transport.WebController.ExternalRequestToServer"/> when on.</summary>
    public static bool UseCustomTransport
    {
        get => S.UseCustomTransport;
        set => S.UseCustomTransport = value;
    }

    public static IDalLogger Logger => S.Logger;

    /// <summary>
    /// Refusing null keeps Logger usable everywhere, including inside Fail. The new logger serves
    /// this host only, from the next message on.
    /// </summary>
    public static void SetCustomLogger(IDalLogger logger) => S.Logger = logger ?? throw new ArgumentNullException(nameof(logger));

    private static string Checked(string? value, string message) =>
        string.IsNullOrEmpty(value) ? throw Fail(message) : value;

    private static string NotBlank(string? value, string message) =>
        string.IsNullOrWhiteSpace(value) ? throw Fail(message) : value;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
    /// within an expression. Keep the type: NewsApi catches NullReferenceException to turn a
    /// missing setting into a failed response. With the default logger the message is written only
    /// when IsDebug is on, but the exception is raised either way.
    /// </summary>
    private static NullReferenceException Fail(string message)
    {
        Logger.Error(message);
        return new NullReferenceException(message);
    }
}
