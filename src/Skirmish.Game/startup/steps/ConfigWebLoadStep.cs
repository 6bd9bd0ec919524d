using System.Collections;
using Dal.Transport;
using Skirmish.Engine;
using Source.Scripts.Others;
using Source.Scripts.Settings;

namespace Source.Scripts.Startup.Steps;

/// <summary>
/// Downloads the remote configuration with one plain GET. A failed download never stops start-up: the game
/// plays with its built-in settings. A silent server is given up after <see cref="TimeoutSeconds"/>. Nothing
/// answering at the default address is the ordinary offline start and is said once, at info level; errors are
/// kept for a server the player named and for a server that answered badly.
/// </summary>
public sealed class ConfigWebLoadStep : StepsLoader.Step
{
    /// <summary>Real seconds start-up waits for the file before it plays offline.</summary>
    public const float TimeoutSeconds = 1.5f;

    public ConfigWebLoadStep(int number) : base(number)
    {
    }

    /// <summary>The downloaded text, read by the next step.</summary>
    public string ResultJson { get; private set; } = "";

    public override IEnumerator Act()
    {
        ConfigWeb.SetFileAddress(GameSettings.Store);
        var task = new WebController.DataTransportTask(null, ConfigWeb.FileAddress);
        yield return TransferController.RequestToServerGet(task, OnLoaded, OnFailed, 1, TimeoutSeconds, ConfigWeb.ServerNamed ? null : OnUnanswered);
    }

    private void OnLoaded(string text)
    {
        ResultJson = text;
        ConfigWeb.IsLoaded = true;
        Log.Info("[ConfigWebLoadStep::Act] Configuration loaded from " + ConfigWeb.FileAddress);
        EndStep();
    }

    private void OnFailed(string message)
    {
        Log.Error("[ConfigWebLoadStep::Act] Error: " + message);
        PlayOffline("No configuration could be had from " + ConfigWeb.ServerBase);
    }

    private void OnUnanswered(string message)
    {
        Log.Debug("[ConfigWebLoadStep::Act] " + message);
        PlayOffline("No configuration server answered at " + ConfigWeb.ServerBase);
    }

    private void PlayOffline(string why)
    {
        ConfigWeb.IsLoaded = false;
        Log.Info("[ConfigWebLoadStep::Act] " + why + "; the game plays offline with its built-in settings");
        EndStep();
    }
}
