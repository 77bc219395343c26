using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nookville.Engine;

/// <summary>
/// The recipe reader, generated at build time so the first sound loads without the cost of
/// reflection. Unknown fields are errors (they are nearly always typing mistakes).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SoundRecipe))]
internal sealed partial class SynthJsonContext : JsonSerializerContext;
