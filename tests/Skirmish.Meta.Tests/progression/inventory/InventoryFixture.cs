using Skirmish.Engine;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Skirmish.Game.Tests.Progression.Catalogue;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.Inventory;

/// <summary>A fresh game over an in-memory store that outlives the game, so a test can restart and reload.</summary>
public abstract class InventoryFixture : IDisposable
{
    protected readonly MemoryPrefsStore Store = new();
    private GameHost _host;

    protected InventoryFixture() => _host = NewHost();

    public void Dispose() => _host.Dispose();

    private GameHost NewHost() => TestHost.Create(prefs: Store);

    /// <summary>Ends the game and starts another on the same saved progress.</summary>
    protected void Restart()
    {
        _host.Dispose();
        _host = NewHost();
    }

    /// <summary>
    /// A small catalogue: 0 primary (tiers 1..3, parts 10 then 20), 1 secondary (tiers 1..2, parts 5),
    /// 2 primary (tiers 2..3, parts 8), 3 primary single tier; start weapons 0 and 1.
    /// </summary>
    protected static void UseSmallCatalogue(int[]? startWeapons = null)
    {
        GameHost.Current.Resources.RegisterAsset(WeaponData.AssetName, CatalogueFixture.Catalogue(
            CatalogueFixture.Weapon(0, GunSlot.Primary, 1, (0, 100), (10, 200), (20, 400)),
            CatalogueFixture.Weapon(1, GunSlot.Secondary, 1, (0, 50), (5, 150)),
            CatalogueFixture.Weapon(2, GunSlot.Primary, 2, (0, 900), (8, 1200)),
            CatalogueFixture.Weapon(3, GunSlot.Primary, 1, (0, 300))));
        GameHost.Current.Resources.RegisterAsset(zr_GameData.ResourceName, new zr_GameData
        {
            StartWeapons = startWeapons ?? [0, 1],
            StartArmorItemsCount = 4,
            StartMGLItemsCount = 2,
        });
    }

    /// <summary>Saves as the host does at the end of a frame; the store then holds what a player's disk would.</summary>
    protected MemoryPrefsStore EndOfFrame()
    {
        GameHost.Current.Prefs.Flush();
        return Store;
    }

    protected static InventorySystem Inventory => InventorySystem.Instance;

    /// <summary>What is on disk once this frame ends, as text: strings as they are, integers as "int:N".</summary>
    protected IReadOnlyDictionary<string, string> Saved() => EndOfFrame().Saved.ToDictionary(
        p => p.Key,
        p => p.Value.Kind == PrefKind.Int ? $"int:{p.Value.Int}" : p.Value.Kind == PrefKind.String ? p.Value.String ?? "" : $"float:{p.Value.Float}");

    protected void Stored(string key, string value)
    {
        GameHost.Current.Prefs.SetString(key, value);
        GameHost.Current.Prefs.Flush();
    }

    protected void Stored(string key, int value)
    {
        GameHost.Current.Prefs.SetInt(key, value);
        GameHost.Current.Prefs.Flush();
    }
}
