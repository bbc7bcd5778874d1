using System.Globalization;
using System.Text.Json;

namespace Saddleblade.Game.Content;

/// <summary>Reads a content file as JSON; a file that is missing, unreadable or not JSON is refused by name.</summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        // Designers annotate the files; trailing commas are a common slip that costs nothing to allow.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Read(string path)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, string.Empty, string.Empty, $"could not be read ({ex.Message})", ex);
        }

        return Parse(text, path);
    }

    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            var line = ((ex.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            var column = ((ex.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            throw new ContentException(file, string.Empty, string.Empty, $"is not valid JSON (line {line}, column {column})", ex);
        }
    }
}
