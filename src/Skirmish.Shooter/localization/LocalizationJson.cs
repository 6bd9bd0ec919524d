using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>The reading code of the language list and the text tables, made when the game is compiled.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LocalizationLanguages))]
[JsonSerializable(typeof(Dictionary<string, string>))]
public sealed partial class LocalizationJson : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Whoever reads content first, the generated code must already be in place.")]
    internal static void Install() => ContentJson.AddGeneratedTypes(Default);
}
