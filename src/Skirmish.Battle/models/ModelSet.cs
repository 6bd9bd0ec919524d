using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

/// <summary>
/// One set of the model table: models by name, each a list of parts, and the colours they name. The set says
/// whether its models cast shadows and whether they are drawn in the first-person pass.
/// </summary>
public sealed class ModelSet
{
    /// <summary>The colour name a part uses for the weapon's own colour.</summary>
    public const string TintName = "Tint";

    public bool Shadows;

    public bool FirstPerson;

    /// <summary>The colours weapons take in turn by id, for parts coloured <see cref="TintName"/>.</summary>
    public string[] Tints = [];

    public Dictionary<string, ModelColor> Colors = [];

    public Dictionary<string, ModelPart[]> Models = [];

    /// <summary>The colour of the weapon with <paramref name="id"/>.</summary>
    public Color Tint(int id) => Tints.Length == 0 ? Color.White : Colors[Tints[Math.Abs(id % Tints.Length)]].ToColor();

    /// <summary>Builds the parts of <paramref name="model"/> under <paramref name="root"/>; <paramref name="tint"/> colours the parts that ask for it.</summary>
    public void Build(SceneObject root, string model, Color tint)
    {
        var parts = Parts(model);
        var built = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var parent = part.Under is { } under ? built[under] : root;
            var made = Add(parent, part, tint);
            built.TryAdd(part.Name, made);
        }
    }

    /// <summary>Gives <paramref name="obj"/> the look of the one-part model <paramref name="model"/> (a prop): its shape, scale and colour.</summary>
    public MeshRenderer Dress(SceneObject obj, string model)
    {
        var part = Parts(model)[0];
        obj.Transform.LocalScale = part.Size;
        return ModelPieces.Dress(obj, Primitive(part.Shape), Colors[part.Color].ToColor(), FirstPerson, Shadows);
    }

    private ModelPart[] Parts(string model) =>
        Models.TryGetValue(model, out var parts) ? parts : throw new KeyNotFoundException($"the model table has no model '{model}'");

    private SceneObject Add(SceneObject parent, ModelPart part, Color tint)
    {
        switch (part.Shape)
        {
            case ModelShape.Point:
            {
                var point = new SceneObject(part.Name, parent.Transform);
                point.Transform.LocalPosition = part.At;
                return point;
            }
            case ModelShape.Arm:
                return Arm(parent, part.At);
        }
        var color = part.Color == TintName ? tint : Colors[part.Color].ToColor();
        var tube = part.Shape == ModelShape.Tube;
        var size = tube ? new Vector3(part.Size.X, part.Size.Z * 0.5f, part.Size.Y) : part.Size;
        var rotation = tube ? ModelPieces.Lying : Quaternion.Identity;
        if (part.Turn != Vector3.Zero) rotation = GameMath.Euler(part.Turn) * rotation;
        var piece = ModelPieces.Piece(parent, part.Name, part.At, size, rotation, Primitive(part.Shape), color, FirstPerson, Shadows);
        if (part.Glow)
        {
            var material = piece.GetComponent<MeshRenderer>()!.Material;
            material.Unlit = true;
            material.EmissionColor = color;
        }
        return piece;
    }

    /// <summary>A hand at <paramref name="hand"/> with its forearm running back and down out of the view.</summary>
    private SceneObject Arm(SceneObject root, Vector3 hand)
    {
        var made = ModelPieces.Piece(root, "Hand", hand, new Vector3(0.06f, 0.05f, 0.09f), Quaternion.Identity, PrimitiveType.Box, Colors["Skin"].ToColor(), FirstPerson, Shadows);
        var elbow = hand + new Vector3(hand.X >= 0f ? 0.05f : -0.05f, -0.26f, -0.1f);
        var mid = (hand + elbow) / 2f;
        var along = Vector3.Normalize(hand - elbow);
        ModelPieces.Piece(root, "Forearm", mid, new Vector3(0.06f, 0.06f, Vector3.Distance(hand, elbow)), Rotation(Vector3.UnitZ, along), PrimitiveType.Box, Colors["Sleeve"].ToColor(), FirstPerson, Shadows);
        return made;
    }

    private static Quaternion Rotation(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-8f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static PrimitiveType Primitive(ModelShape shape) => shape switch
    {
        ModelShape.Box => PrimitiveType.Box,
        ModelShape.Ball => PrimitiveType.Sphere,
        ModelShape.Tube or ModelShape.Cylinder => PrimitiveType.Cylinder,
        ModelShape.Capsule => PrimitiveType.Capsule,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive"),
    };

    /// <summary>What a designer got wrong in this set, one line each, with <paramref name="at"/> naming the set.</summary>
    public IEnumerable<string> Problems(string at, IEnumerable<string> required, IEnumerable<string> points)
    {
        foreach (var name in Tints)
        {
            if (!Colors.ContainsKey(name)) yield return $"{at}.Tints: '{name}' is not one of {at}.Colors";
        }
        foreach (var (name, color) in Colors)
        {
            if (color.R is < 0f or > 1f || color.G is < 0f or > 1f || color.B is < 0f or > 1f || color.A is < 0f or > 1f)
                yield return $"{at}.Colors.{name}: every channel must lie between 0 and 1";
        }
        foreach (var model in required)
        {
            if (!Models.ContainsKey(model)) yield return $"{at}.Models: '{model}' is missing";
        }
        foreach (var (model, parts) in Models)
        {
            if (parts.Length == 0) yield return $"{at}.Models.{model}: has no parts";
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < parts.Length; i++)
            {
                foreach (var problem in PartProblems(parts[i], names)) yield return $"{at}.Models.{model}[{i}] ({parts[i].Name}): {problem}";
                names.Add(parts[i].Name);
            }
            foreach (var point in points)
            {
                if (!names.Contains(point)) yield return $"{at}.Models.{model}: has no part called '{point}'";
            }
        }
    }

    private IEnumerable<string> PartProblems(ModelPart part, HashSet<string> earlier)
    {
        if (string.IsNullOrWhiteSpace(part.Name)) yield return "Name is empty";
        if (part.Under is { } under && !earlier.Contains(under)) yield return $"Under names '{under}', which is no earlier part";
        switch (part.Shape)
        {
            case ModelShape.Point:
                yield break;
            case ModelShape.Arm:
                if (!Colors.ContainsKey("Skin") || !Colors.ContainsKey("Sleeve")) yield return "an Arm needs the colours Skin and Sleeve";
                yield break;
        }
        if (part.Size.X <= 0f || part.Size.Y <= 0f || part.Size.Z <= 0f) yield return "Size must be above 0 on every axis";
        if (part.Color == TintName)
        {
            if (Tints.Length == 0) yield return "Color is Tint, but the set has no Tints";
        }
        else if (!Colors.ContainsKey(part.Color))
        {
            yield return $"Color '{part.Color}' is not one of the set's Colors";
        }
    }
}
