using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Source.Scripts.Match;

/// <summary>The first-person arms' per-team textures.</summary>
// Kept for the arms' team textures; nothing in this game calls it.
public sealed class zr_FPArmsMaterial
{
    public string materialColorPropertyName = "_Color";

    public List<TeamMaterial> ArmsMaterials = [];

    public sealed class TeamMaterial
    {
        public Material? Material;
        public string? Team1Texture;
        public string? Team2Texture;
    }

    /// <summary>A material and the colour it had when read.</summary>
    public readonly record struct MaterialColor(Material Material, Color Color)
    {
        public static MaterialColor Of(Material material) => new(material, material.Color);
    }

    public void SelectTeamMaterial(Team team)
    {
        foreach (var entry in ArmsMaterials)
        {
            if (entry.Material is null) continue;
            entry.Material.TextureName = team == Team.Team1 ? entry.Team1Texture : entry.Team2Texture;
        }
    }
}
