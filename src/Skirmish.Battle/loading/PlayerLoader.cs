using Skirmish.Engine;

/// <summary>Loads a spawned player's parts with its loaders one after another, each starting when the last has ended.</summary>
// Kept for the player's loaders; nothing in this game calls it.
public sealed class PlayerLoader : Behaviour
{
    public readonly List<AbstractLoader> _serialLoaders = new(3);

    public void StartLoad()
    {
        var count = _serialLoaders.Count;
        LoadFrom(0, count);
    }

    private void LoadFrom(int index, int count)
    {
        if (index >= count || index >= _serialLoaders.Count) return;
        _serialLoaders[index].Load(() => LoadFrom(index + 1, count));
    }
}
