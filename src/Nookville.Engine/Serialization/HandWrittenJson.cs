using System.Text.Json;

namespace Nookville.Engine;

/// <summary>How the engine reads the JSON files people write by hand (scenes, settings, animations, sprite notes): comments and trailing commas are allowed.</summary>
internal static class HandWrittenJson
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text's root value, copied out of the parsed document so that it stays valid; bad JSON is a <see cref="JsonException"/>.</summary>
    public static JsonElement ParseRoot(string text)
    {
        using var document = JsonDocument.Parse(text, Options);
        return document.RootElement.Clone();
    }
}
