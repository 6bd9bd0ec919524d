using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.AI;

/// <summary>
/// The weapons bots carry, built from the model table's bot set by kind and registered under
/// "BotWeapon/P_BotWeapon_{id}" for every catalogue weapon (so any weapon a tier names has its model). A model's
/// origin is the right hand's grip; the barrel runs along +z, the fire point sits at the muzzle and the
/// left-hand point on the fore-end. Part names stay clear of the posed body parts' names.
/// </summary>
public static class BotWeaponModels
{
    public static string PathOf(int id) => string.Format(CultureInfo.InvariantCulture, PrefabLoader.BotWeaponPathFormat, id);

    /// <summary>Registers every catalogue weapon's bot model; already registered paths are left as they are.</summary>
    public static void RegisterAll()
    {
        var resources = GameHost.Current.Resources;
        foreach (var info in WeaponData.Instance.allWeapons)
        {
            var path = PathOf(info.id);
            if (resources.HasTemplate(path)) continue;
            var type = info.Type;
            var tint = ModelTable.Current.Bot.Tint(info.id);
            resources.RegisterTemplate(path, obj => Build(obj, type, tint));
        }
    }

    /// <summary>Builds a bot weapon model of <paramref name="type"/> on <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, GunType type, Color tint)
    {
        var weapon = root.AddComponent<BotWeapon>();
        var sounds = BotSounds.Instance;
        var heavy = type is GunType.Shotgun or GunType.Sniper or GunType.Launcher;
        weapon.FireSound = heavy ? sounds.HeavyShot : sounds.RifleShot;
        weapon.ReloadSounds = type switch
        {
            GunType.Shotgun or GunType.Sniper => [sounds.Bolt, sounds.MagazineIn, sounds.Bolt],
            _ => [sounds.MagazineOut, sounds.MagazineIn, sounds.Bolt],
        };
        // Held a little low and canted in so the sight line meets the bot's eye line a few metres out.
        weapon.Position = Vector3.Zero;
        weapon.Rotation = new Vector3(-2f, -3f, 0f);

        ModelTable.Current.Bot.Build(root, type.ToString(), tint);

        var fire = root.Transform.Find("FirePoint")!.SceneObject;
        weapon.FirePoint = fire.Transform;
        var flash = fire.AddComponent<ParticleEmitter>();
        flash.PlayOnEnable = false;
        flash.Burst = 6;
        flash.Lifetime = 0.06f;
        flash.Speed = 3f;
        flash.ConeAngle = 20f;
        flash.StartSize = 0.12f;
        flash.EndSize = 0.02f;
        flash.StartColor = new Color(1f, 0.85f, 0.45f);
        flash.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        weapon.MuzzleFlash = flash;

        weapon.LeftHandPoint = root.Transform.Find("LeftHandPoint");
    }
}
