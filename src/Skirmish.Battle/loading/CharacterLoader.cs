using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>
/// Puts the character model on a spawned player from the object pool: first-person arms for the local player,
/// the third-person body for anyone else; its bone markers become the hand and pelvis points.
/// </summary>
// Kept for the player's loaders; nothing in this game calls it.
public sealed class CharacterLoader : AbstractLoader
{
    public const string CHARACTER_FOLDER = "Characters";
    public const string ARMS_FOLDER = "Arms";
    public const string BODY_FOLDER = "Body";
    public const string CHARACTER_DEFAULT_NAME = "Character_";

    public Transform? _characterFirstPersonRoot;
    public Transform? _characterThirdPersonRoot;

    /// <summary>Whether this is the local player (arms) or someone else (body).</summary>
    public bool IsLocal { get; set; } = true;

    private BodyPoints? _bodyPoints;

    public Transform? RightHand => _bodyPoints?.rightHand;

    public Transform? Pelvis => _bodyPoints?.pelvis;

    public int GetCharacterId() => 1;

    public static string ArmsPath(int id) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}/{3}/{4}{5}_Arms", CHARACTER_FOLDER, CHARACTER_DEFAULT_NAME, id, ARMS_FOLDER, CHARACTER_DEFAULT_NAME, id);

    public static string BodyPath(int id) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}/{3}/{4}{5}_Body", CHARACTER_FOLDER, CHARACTER_DEFAULT_NAME, id, BODY_FOLDER, CHARACTER_DEFAULT_NAME, id);

    public override void Load(Action? onEnd)
    {
        base.Load(onEnd);
        var id = GetCharacterId();
        var (path, root) = IsLocal ? (ArmsPath(id), _characterFirstPersonRoot) : (BodyPath(id), _characterThirdPersonRoot);
        var model = GameObjectPool.GetObjectFromPool(path);
        if (model is not null)
        {
            model.Transform.SetParent(root ?? Transform, false);
            model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            _bodyPoints = model.GetComponentInChildren<BodyPoints>();
        }
        OnEndLoad();
    }
}
