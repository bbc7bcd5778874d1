namespace Saddleblade.Game.Content;

/// <summary>A content file that was refused when loaded; the message names the file, the entry and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException()
    {
    }

    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ContentException(string file, string entry, string field, string problem, Exception? innerException = null)
        : base(Describe(file, entry, field, problem), innerException)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    /// <summary>The file that was refused.</summary>
    public string File { get; } = string.Empty;

    /// <summary>The entry of the file, e.g. "levels[3]"; empty for the file as a whole.</summary>
    public string Entry { get; } = string.Empty;

    /// <summary>The field of the entry; empty when the entry as a whole is at fault.</summary>
    public string Field { get; } = string.Empty;

    private static string Describe(string file, string entry, string field, string problem)
    {
        var where = entry.Length == 0 ? string.Empty : $", {entry}";
        var what = field.Length == 0 ? string.Empty : $", field \"{field}\"";
        return $"Content file {file}{where}{what}: {problem}";
    }
}
