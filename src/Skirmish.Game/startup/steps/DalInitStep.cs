using System.Collections;
using Dal.Transport;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Others;
using Source.Scripts.Settings;
using Tavrin.Core;
using Tavrin.News;
using DalSettings = Dal.Settings;

namespace Source.Scripts.Startup.Steps;

/// <summary>Fills the backend client's settings and sends its requests through the game's request runner.</summary>
public sealed class DalInitStep : StepsLoader.Step
{
    public DalInitStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        try
        {
            DalSettings.UseCustomTransport = true;
            WebController.ExternalRequestToServer = TransferController.RequestToServer;
            DalSettings.DeviceId = GameSettings.GetDeviceId();
            DalSettings.Version = PlatformServices.For(GameHost.Current).Version;
            DalSettings.WebHost = ConfigWeb.Data.WebHost;
            DalSettings.MyStore = GameSettings.Store;
            DalSettings.MyGameType = GameType.Skirmish;
            DalSettings.MyLanguage = BackendLanguage(Localization.Instance.CurrentLanguage.Name);
        }
        catch (Exception e) when (e is NullReferenceException or ArgumentException)
        {
            // The backend is an extra (news); a value it refuses leaves its requests failing, not the game.
            Log.Error("[DalInitStep::Act] The backend client is not set up: " + e.Message);
        }
        EndStep();
        yield break;
    }

    /// <summary>The backend's language of the same name; 0 when the backend has none.</summary>
    public static Language BackendLanguage(string? name) =>
        name is not null && Enum.TryParse<Language>(name, ignoreCase: false, out var language) && Enum.IsDefined(language) && !char.IsAsciiDigit(name[0])
            ? language
            : 0;
}
