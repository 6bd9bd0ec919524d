using System.Collections;
using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Settings;

namespace Source.Scripts.Startup.Steps;

/// <summary>
/// Reads the downloaded configuration and hands the advertising switches to the ads. A file that cannot be read
/// is logged and the defaults stay: a remote file must never keep the game from starting.
/// </summary>
public sealed class ConfigWebInitStep : StepsLoader.Step
{
    public ConfigWebInitStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        if (!TryGetStep<ConfigWebLoadStep>(out var load))
        {
            Log.Error("[ConfigWebInitStep::Act] No ConfigWebLoadStep in dictionary");
            FailStep("");
            yield break;
        }
        if (!ConfigWeb.IsLoaded)
        {
            Log.Info("[ConfigWebInitStep::Act] Config is not loaded");
        }
        else
        {
            var notes = new List<string>();
            var data = ConfigWebData.Parse(load.ResultJson, ConfigWeb.ServerBase, out var problem, notes);
            if (data is null)
            {
                Log.Error("[ConfigWebInitStep::Act] Exception: " + problem);
                Log.Warning("[ConfigWebInitStep::Act] The configuration cannot be read; the built-in settings stay");
                // An unreadable file counts as none: otherwise the built-in minimum version would hold an early
                // build at the version check for good, and the news would be asked of a server whose file is broken.
                ConfigWeb.IsLoaded = false;
            }
            else
            {
                foreach (var note in notes) Log.Warning("[ConfigWebInitStep::Act] " + note);
                ConfigWeb.Data = data;
            }
        }
        ApplyAdsOptions(ConfigWeb.Data.AdsOptions);
        EndStep();
    }

    public static void ApplyAdsOptions(AdsOptions options) => AdsRemoteOptions.Current = new AdsRemoteOptions
    {
        BeforeBattle = options.BeforeBattle,
        AfterBattle = options.AfterBattle,
        Settings = options.Settings,
        InterTimeOut = options.InterTimeOut,
        RewardTimeOut = options.RewardTimeOut,
    };
}
