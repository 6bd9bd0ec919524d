namespace Skirmish.Engine;

/// <summary>
/// The objects of a host by tag, kept as tags are set and objects destroyed, so finding the player or the main
/// camera by tag looks at the few objects that carry it instead of walking every object. "Untagged" is not
/// indexed (nearly everything carries it). Within a tag the order is not the scene order: an object that leaves
/// hands its place to the tag's last object.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>Every object that carries the tag, destroyed ones excepted; empty for "Untagged".</summary>
    // The empty answer is a shared array: a bare [] beside the list would make a new list at every miss, and the
    // range asks each frame for explosions that are mostly not there.
    public IReadOnlyList<SceneObject> With(string tag) => _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (string.Equals(oldTag, newTag, StringComparison.Ordinal)) return;
        Leave(obj, oldTag);
        if (obj.IsDestroyed || newTag == Untagged) return;
        if (!_byTag.TryGetValue(newTag, out var list)) _byTag[newTag] = list = [];
        obj._tagSlot = list.Count;
        list.Add(obj);
    }

    public void Remove(SceneObject obj) => Leave(obj, obj.Tag);

    private void Leave(SceneObject obj, string tag)
    {
        var slot = obj._tagSlot;
        if (slot < 0 || !_byTag.TryGetValue(tag, out var list) || slot >= list.Count || list[slot] != obj) return;
        var last = list[^1];
        list[slot] = last;
        last._tagSlot = slot;
        list.RemoveAt(list.Count - 1);
        obj._tagSlot = -1;
    }
}
