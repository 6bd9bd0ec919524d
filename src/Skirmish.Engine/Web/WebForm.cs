/*
 * Collects the name and value pairs that HttpRequest URL-encodes as a POST body, keeping repeated
 * names.
 */
namespace Skirmish.Engine.Web;

/// <summary>Fields of a URL-encoded form, sent in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public WebForm()
    {
    }

    public WebForm(IEnumerable<KeyValuePair<string, string>> fields)
    {
        foreach (var (name, value) in fields) AddField(name, value);
    }

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public WebForm AddField(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // A null value is stored as an empty one, so the field is still sent, as "name=".
        _fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }
}
