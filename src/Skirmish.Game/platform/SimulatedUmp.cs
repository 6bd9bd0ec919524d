using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Packages.Velkor_Android.Runtime;

namespace Skirmish.Desktop;

/// <summary>
/// The simulated device library's consent class "com.velkor.ump.Ump": it says whether the player must be offered
/// privacy options, and its privacy options open <see cref="ConsentDialog"/> in the window, which stores the
/// choice in the data folder.
/// </summary>
public static class SimulatedUmp
{
    private sealed class UmpObject : AndroidLibraryObject
    {
        public UmpObject() : base(Ump.ClassName)
        {
        }
    }

    /// <summary>Adds the class to <paramref name="library"/>; <paramref name="privacyOptionsRequired"/> is what the platform answers.</summary>
    public static void DefineIn(AndroidClassLibrary library, ConsentStore store, bool privacyOptionsRequired = true)
    {
        library.Define(Ump.ClassName)
            .Constructs(static _ => new UmpObject())
            .Static(Ump.IsPrivacyOptionsRequiredMethod, _ => (object?)privacyOptionsRequired)
            .Static(Ump.ShowPrivacyOptionsMethod, _ =>
            {
                if (!privacyOptionsRequired)
                {
                    Log.Warning("[SimulatedUmp::showPrivacyOptions] no privacy options are required for this player; nothing to show");
                    return;
                }
                ConsentDialog.Open(store);
            });
    }
}
