using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>
/// The weapon models, built from the model table's match set by kind and registered under "Weapons/Weapon_{id}" for
/// every catalogue weapon. A model's origin is the weapon holder; the barrel runs along +z and the sight line sits
/// <see cref="SightHeight"/> above the origin, so a holder at the gun's aim position puts the sight on the centre
/// of the view. Aimed, the view looks along that line: an iron sight's notch and post, or a collimator's window
/// with its dot, frame the aim point, and nothing else of the model reaches up to the line (a sniper rifle's
/// scope is the HUD's overlay; the model is not drawn while scoped).
/// </summary>
public static class WeaponModels
{
    /// <summary>Height of the sight line above the model's origin, metres.</summary>
    public const float SightHeight = 0.115f;

    /// <summary>The collimator's dot, the one piece that sits on the sight line.</summary>
    public const string DotName = "Dot";

    /// <summary>Registers every catalogue weapon's model; already registered paths are left as they are.</summary>
    public static void RegisterAll()
    {
        var catalogue = WeaponData.Instance;
        var resources = GameHost.Current.Resources;
        var set = ModelTable.Current.Match;
        foreach (var info in catalogue.allWeapons)
        {
            var path = catalogue.GetGunPath(info.id);
            if (resources.HasTemplate(path)) continue;
            var type = info.Type;
            var tint = set.Tint(info.id);
            resources.RegisterTemplate(path, obj => Build(obj, type, tint));
        }
    }

    /// <summary>Builds a model of <paramref name="type"/> on <paramref name="root"/>, with the gun component on the root.</summary>
    public static void Build(SceneObject root, GunType type, Color tint)
    {
        root.AddComponent<Gun>();
        root.AddComponent<zr_WeaponAnimationData>();
        ModelTable.Current.Match.Build(root, type.ToString(), tint);
    }
}
