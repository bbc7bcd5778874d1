using System.Globalization;
using System.Text.Json;

namespace Saddleblade.Game.Content;

/// <summary>
/// One JSON object of a content file, read field by field; every refusal names the file, this
/// entry and the field.
/// </summary>
internal readonly struct ContentEntry
{
    private readonly JsonElement element;

    public ContentEntry(string file, string entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Refuse(string.Empty, $"must be a JSON object, found {Describe(element)}");
        }
    }

    public string File { get; }

    public string Entry { get; }

    /// <summary>Refuses fields the loader does not know, so a misspelt name is caught rather than ignored.</summary>
    public void RejectUnknownFields(params string[] known)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw Refuse(property.Name, $"is not a known field (known: {string.Join(", ", known)})");
            }
        }
    }

    public string RequireString(string field, bool allowEmpty)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Refuse(field, $"must be text, found {Describe(value)}");
        }

        var text = value.GetString()!;
        if (!allowEmpty && string.IsNullOrWhiteSpace(text))
        {
            throw Refuse(field, "must not be empty");
        }

        return text;
    }

    public int RequireCount(string field) => ReadCount(File, Entry, field, Require(field));

    public JsonElement RequireObject(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Refuse(field, $"must be an object, found {Describe(value)}");
        }

        return value;
    }

    public JsonElement RequireArray(string field)
    {
        var value = Require(field);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Refuse(field, $"must be a list, found {Describe(value)}");
        }

        return value;
    }

    public ContentException Refuse(string field, string problem) => new(File, Entry, field, problem);

    /// <summary>A whole number of 0 or more: prices, rewards and costs are never negative.</summary>
    public static int ReadCount(string file, string entry, string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new ContentException(file, entry, field, $"must be a whole number, found {Describe(value)}");
        }

        if (!value.TryGetInt32(out var number))
        {
            throw new ContentException(file, entry, field, $"must be a whole number that fits in 32 bits, found {value.GetRawText()}");
        }

        if (number < 0)
        {
            throw new ContentException(file, entry, field, $"must not be negative, found {number.ToString(CultureInfo.InvariantCulture)}");
        }

        return number;
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private JsonElement Require(string field)
    {
        if (!element.TryGetProperty(field, out var value))
        {
            throw Refuse(field, "is missing");
        }

        return value;
    }
}
