/*
 * Holds one entry that SerializableDictionary copies into its lookup; reassigning Key or Value
 * afterwards goes unseen until OnAfterDeserialize.
 */
namespace Source.Scripts.SerializableTypes;

public sealed class SerializableKeyValuePair<TKey, TValue>
{
    public SerializableKeyValuePair()
    {
    }

    public SerializableKeyValuePair(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    public TKey Key { get; set; } = default!;

    public TValue Value { get; set; } = default!;
}
