using System.Globalization;
using System.Text.Json;
using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Skirmish.Desktop;

/// <summary>
/// The simulated consent platform's memory of the player's choice: "consent.json" in the data folder, as
/// {"choice": "Consented" | "Declined", "time": UTC time}. A file that cannot be read counts as no choice and is
/// left as it is until the player chooses again.
/// </summary>
public sealed class ConsentStore
{
    public const string FileName = "consent.json";

    private readonly DataFolderFiles _files;
    private readonly TimeProvider _time;

    public sealed record Record(string choice, string time);

    public ConsentStore(DataFolderFiles files, TimeProvider time)
    {
        _files = files;
        _time = time;
    }

    public ConsentChoice Load()
    {
        try
        {
            if (!_files.TryRead(FileName, out var text)) return ConsentChoice.Unknown;
            var record = JsonSerializer.Deserialize(text, PlatformJson.Default.Record) ?? throw new JsonException("the file holds JSON null");
            return record.choice switch
            {
                nameof(ConsentChoice.Consented) => ConsentChoice.Consented,
                nameof(ConsentChoice.Declined) => ConsentChoice.Declined,
                _ => throw new JsonException($"'{record.choice}' is not a choice"),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[ConsentStore::Load] {FileName} cannot be read ({e.Message}); no choice is assumed");
            return ConsentChoice.Unknown;
        }
    }

    /// <summary>Keeps the choice; false (and logged) when it could not be written.</summary>
    public bool Save(ConsentChoice choice)
    {
        if (choice == ConsentChoice.Unknown) throw new ArgumentOutOfRangeException(nameof(choice), "only a choice the player made is stored");
        var time = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        try
        {
            _files.Write(FileName, JsonSerializer.Serialize(new Record(choice.ToString(), time), PlatformJson.Default.Record));
            Log.Info($"[ConsentStore::Save] {choice}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ConsentStore::Save] the choice {choice} could not be stored: {e.Message}");
            return false;
        }
    }
}
