using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Tavrin.Core;

namespace Source.Scripts.Settings;

/// <summary>
/// The remote configuration for the whole run, held per game host: the defaults until start-up replaces them
/// once with a downloaded file, then read-only. The server's base address is a deployment setting (the desktop's
/// --backend option); by default the local development backend.
/// </summary>
public static class ConfigWeb
{
    public const string DefaultServerBase = "http://127.0.0.1:5080/";

    public const string FileNameFormat = "{0}Config_RVQ_{1}.json";

    private sealed class State
    {
        public string ServerBase = DefaultServerBase;
        public ConfigWebData Data = new();
        public string FileAddress = "";
        public bool IsLoaded;
        public bool ServerNamed;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State S => PerHost.Value;

    public static ConfigWebData Data
    {
        get => S.Data;
        set => S.Data = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string FileAddress
    {
        get => S.FileAddress;
        set => S.FileAddress = value ?? "";
    }

    public static bool IsLoaded
    {
        get => S.IsLoaded;
        set => S.IsLoaded = value;
    }

    /// <summary>The configuration server's base address, ending in "/"; also the backend's until a file names another.</summary>
    public static string ServerBase => S.ServerBase;

    /// <summary>
    /// Whether the server was named (the desktop's --backend) rather than left at the default address. Nothing
    /// answering at the default is the normal offline start; a named server that does not answer is worth an error.
    /// </summary>
    public static bool ServerNamed => S.ServerNamed;

    /// <summary>
    /// Points the game at another server. Only an http or https address is taken (a "/" is added when it lacks
    /// one); the defaults' backend address follows it unless a downloaded file has set its own.
    /// </summary>
    public static bool TrySetServerBase(string? address, out string problem)
    {
        problem = "";
        if (!PlatformServices.TryParseWebLink(address, out var uri) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
        {
            problem = "the backend address must be an http or https address without a query, for example http://127.0.0.1:5080/";
            return false;
        }
        var text = uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
        var state = S;
        if (!state.IsLoaded && state.Data.WebHost == state.ServerBase) state.Data.WebHost = text;
        state.ServerBase = text;
        state.ServerNamed = true;
        return true;
    }

    public static void SetFileAddress(Store store) => FileAddress = string.Format(FileNameFormat, ServerBase, store);
}
