using Skirmish.Engine;

/// <summary>
/// The models built from primitives, read from "Models": the match weapons and the bots' weapons by weapon kind,
/// the range rig's arms and weapons by the rig's model kind, and the range's props. Read once per game; a table
/// with a mistake in it is refused with the file and the field.
/// </summary>
public sealed class ModelTable
{
    public const string AssetName = "Models";

    /// <summary>The points the code finds on a bot's weapon.</summary>
    public static readonly string[] BotPoints = ["FirePoint"];

    /// <summary>The points and pieces the rig's controller switches on and off.</summary>
    public static readonly string[] RigPoints = ["Muzzle", "Grenade", "Projectile"];

    /// <summary>The props the range builds.</summary>
    public static readonly string[] PropNames = ["Plate", "Crate", "Barrel", "Grenade", "Rocket", "Casing", "Plank", "Stump"];

    private static readonly HostLocal<ModelTable> Loaded = new(static host => Load(host.Resources));

    public ModelSet Match = new();

    public ModelSet Bot = new();

    public ModelSet Rig = new();

    public ModelSet Props = new();

    /// <summary>The current game's table.</summary>
    public static ModelTable Current => Loaded.Value;

    /// <summary>What a designer got wrong, one line each; empty when every model can be built.</summary>
    public IReadOnlyList<string> Problems()
    {
        var kinds = Enum.GetNames<GunType>();
        var problems = new List<string>();
        problems.AddRange(Match.Problems(nameof(Match), kinds, []));
        problems.AddRange(Bot.Problems(nameof(Bot), kinds, BotPoints));
        problems.AddRange(Rig.Problems(nameof(Rig), Enum.GetNames<RigModelKind>(), RigPoints));
        problems.AddRange(Props.Problems(nameof(Props), PropNames, []));
        foreach (var (name, parts) in Props.Models)
        {
            if (parts.Length != 1 || parts[0].Shape is ModelShape.Point or ModelShape.Arm or ModelShape.Tube)
                problems.Add($"{nameof(Props)}.Models.{name}: a prop is one Box, Ball, Cylinder or Capsule");
        }
        return problems;
    }

    private static ModelTable Load(ResourceStore resources)
    {
        var table = resources.Load<ModelTable>(AssetName)
            ?? throw new InvalidOperationException($"[ModelTable::Load] {AssetName}.json could not be read");
        var problems = table.Problems();
        if (problems.Count > 0) throw new InvalidOperationException($"[ModelTable::Load] {AssetName}.json: {string.Join("; ", problems)}");
        return table;
    }
}
