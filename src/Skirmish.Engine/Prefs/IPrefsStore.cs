namespace Skirmish.Engine;

/// <summary>
/// Where preferences live between runs. <see cref="Load"/> is called once when the host starts;
/// <see cref="Save"/> receives the whole current content on every flush and must leave either the
/// previous or the new content readable whatever happens during the write.
/// </summary>
public interface IPrefsStore
{
    IReadOnlyDictionary<string, PrefValue> Load();

    void Save(IReadOnlyDictionary<string, PrefValue> entries);
}
