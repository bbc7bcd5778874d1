/*
 * Turns one parsed JSON object into checked, typed values and stops at the first thing wrong by
 * throwing a ContentException. Building an entry already proves that the element is an object with
 * no unlisted field; the readers then take one field at a time. Readers with a fallback return it
 * when the field is missing, while the Require ones throw first and mostly pass on to the optional
 * reader, whose fallback is then out of reach. Nested objects and lists become entries of their
 * own, so the same checks run at each level read that way.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Saddleblade.Game.Content;

/// <summary>
/// One JSON object of a content file (gamedata.json, links.json, a level file), read field by field
/// with defaults for the optional ones; every refusal names the file, this entry and the field. A
/// field set to null counts as missing. Fields not in the known list are refused, so a misspelt
/// name is caught rather than ignored.
/// </summary>
internal readonly struct ContentEntry
{
    /// <summary>
    /// A view into its JsonDocument, not a copy: reading it after the document is disposed throws,
    /// so values must be taken out before then.
    /// </summary>
    private readonly JsonElement element;

    public ContentEntry(string file, string entry, JsonElement element, params string[] known)
    {
        // Set ahead of the checks, since Refuse builds its message from File and Entry.
        File = file;
        Entry = entry;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Refuse(string.Empty, $"must be a JSON object, found {Describe(element)}");
        }

        foreach (var property in element.EnumerateObject())
        {
            // The match is exact and case-sensitive, so "Speed" is refused where "speed" is known.
            // A reader for a new field needs that name in the caller's known list too, or files
            // using it are refused here.
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw Refuse(property.Name, $"is not a known field (known: {string.Join(", ", known)})");
            }
        }
    }

    public string File { get; }

    public string Entry { get; }

    public bool Has(string field) => element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public bool Bool(string field, bool fallback)
    {
        if (!TryGet(field, out var v))
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Refuse(field, $"must be true or false, found {Describe(v)}"),
        };
    }

    /// <summary>
    /// Both bounds are inclusive. The fallback is returned without the range check, so a caller may
    /// pass one outside min to max to tell a missing field from a given one.
    /// </summary>
    public int Int(string field, int fallback, int min, int max)
    {
        if (!TryGet(field, out var v))
        {
            return fallback;
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 and for 3000000000, which is beyond 32 bits.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
        {
            throw Refuse(field, $"must be a whole number, found {Describe(v)}");
        }

        if (n < min || n > max)
        {
            throw Refuse(field, $"must be from {Text(min)} to {Text(max)}, found {Text(n)}");
        }

        return n;
    }

    public int RequireInt(string field, int min, int max)
    {
        Require(field);
        return Int(field, 0, min, max);
    }

    public float Float(string field, float fallback, float min, float max)
    {
        if (!TryGet(field, out var v))
        {
            return fallback;
        }

        return Number(field, v, min, max);
    }

    public string String(string field, string fallback, bool allowEmpty = true)
    {
        if (!TryGet(field, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            throw Refuse(field, $"must be text, found {Describe(v)}");
        }

        var s = v.GetString()!;
        // With allowEmpty false, text of spaces alone is refused as well; accepted text is
        // returned untrimmed.
        if (!allowEmpty && string.IsNullOrWhiteSpace(s))
        {
            throw Refuse(field, "must not be empty");
        }

        return s;
    }

    public string RequireString(string field)
    {
        Require(field);
        return String(field, string.Empty, allowEmpty: false);
    }

    public TEnum RequireEnum<TEnum>(string field)
        where TEnum : struct, Enum
    {
        Require(field);
        return Enum(field, default(TEnum));
    }

    public TEnum Enum<TEnum>(string field, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (!TryGet(field, out var v))
        {
            return fallback;
        }

        var names = System.Enum.GetNames<TEnum>();
        // TryParse alone would also take numeric text such as "1" and comma-joined names, so the
        // text must equal a declared name too.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<TEnum>(v.GetString(), ignoreCase: false, out var value) && Array.IndexOf(names, v.GetString()) >= 0)
        {
            return value;
        }

        throw Refuse(field, $"must be one of {string.Join(", ", names)}, found {Describe(v)}");
    }

    /// <summary>A point [x, y, z]; y is metres above the ground.</summary>
    public Vector3 Vector(string field, Vector3 fallback, float limit = 10000f)
    {
        if (!TryGet(field, out var v))
        {
            return fallback;
        }

        // GetArrayLength throws on a value that is not an array, so the kind test has to stand
        // first.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
        {
            throw Refuse(field, $"must be a list of three numbers [x, y, z], found {Describe(v)}");
        }

        return new Vector3(
            Number(field, v[0], -limit, limit),
            Number(field, v[1], -limit, limit),
            Number(field, v[2], -limit, limit));
    }

    public Vector3 RequireVector(string field, float limit = 10000f)
    {
        Require(field);
        return Vector(field, Vector3.Zero, limit);
    }

    public ContentEntry Object(string field, params string[] known)
    {
        Require(field);
        // The child is named by the field alone, without its parent's entry. A value that is not
        // an object is refused by the child's constructor.
        return new ContentEntry(File, field, element.GetProperty(field), known);
    }

    /// <summary>The entries of a list field, each read by <paramref name="read"/>; a missing list is empty.</summary>
    public T[] List<T>(string field, string[] known, Func<ContentEntry, T> read)
    {
        if (!TryGet(field, out var v))
        {
            return [];
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Refuse(field, $"must be a list, found {Describe(v)}");
        }

        var result = new T[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Items are numbered from 0, so a fault in the third item of "levels" is reported
            // under "levels[2]". A null item is not skipped but refused, as it is not an object.
            result[i] = read(new ContentEntry(File, $"{field}[{Text(i)}]", item, known));
            i++;
        }

        return result;
    }

    /// <summary>A required, non-empty list of points [[x, y, z], ...] whose x and z lie inside the world.</summary>
    public Vector3[] RequirePoints(string field, float limit)
    {
        Require(field);
        var v = element.GetProperty(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
        {
            throw Refuse(field, $"must be a list of one or more points [x, y, z], found {Describe(v)}");
        }

        var result = new Vector3[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 3)
            {
                throw Refuse(field, $"point {Text(i)} must be a list of three numbers [x, y, z], found {Describe(item)}");
            }

            var p = new Vector3(Number(field, item[0], -10000f, 10000f), Number(field, item[1], -10000f, 10000f), Number(field, item[2], -10000f, 10000f));
            // The limit binds x and z only; y just has to stay within 10000 either way. With a
            // limit of 500, [500, 0, -500] passes and [501, 0, 0] is refused.
            if (MathF.Abs(p.X) > limit || MathF.Abs(p.Z) > limit)
            {
                throw Refuse(field, $"point {Text(i)} lies outside the world, which reaches {Text(limit)} m from the centre");
            }

            result[i++] = p;
        }

        return result;
    }

    /// <summary>
    /// With allowEmpty true, "" is accepted, yet a missing or null field is still refused. The
    /// overload without the flag refuses blank text.
    /// </summary>
    public string RequireString(string field, bool allowEmpty)
    {
        Require(field);
        return String(field, string.Empty, allowEmpty);
    }

    /// <summary>A whole number of 0 or more: prices, rewards and costs are never negative.</summary>
    public int RequireCount(string field)
    {
        Require(field);
        return ReadCount(File, Entry, field, element.GetProperty(field));
    }

    /// <summary>
    /// Hands back the raw element: the names inside it are not checked against a known list unless
    /// the caller wraps it in an entry.
    /// </summary>
    public JsonElement RequireObject(string field) => RequireKind(field, JsonValueKind.Object, "an object");

    public JsonElement RequireArray(string field) => RequireKind(field, JsonValueKind.Array, "a list");

    /// <summary>A whole number of 0 or more, for a value that is not a field of an object (a list element).</summary>
    public static int ReadCount(string file, string entry, string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new ContentException(file, entry, field, $"must be a whole number, found {Describe(value)}");
        }

        // Fractions and numbers too large both end here; the raw text is quoted because there is
        // no parsed int to show.
        if (!value.TryGetInt32(out var number))
        {
            throw new ContentException(file, entry, field, $"must be a whole number that fits in 32 bits, found {value.GetRawText()}");
        }

        if (number < 0)
        {
            throw new ContentException(file, entry, field, $"must not be negative, found {Text(number)}");
        }

        return number;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Refuse(...)" and the
    /// compiler sees that the path ends there, even inside a switch expression.
    /// </summary>
    public ContentException Refuse(string field, string problem) => new(File, Entry, field, problem);

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps 0.5 from being printed as 0,5 on some systems, so messages show
    /// numbers as JSON writes them.
    /// </summary>
    public static string Text(float n) => n.ToString(CultureInfo.InvariantCulture);

    private float Number(string field, JsonElement v, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            throw Refuse(field, $"must be a number, found {Describe(v)}");
        }

        // The cast turns a value beyond float's range, such as 1e39, into infinity, which the
        // finite test refuses whatever the bounds. The range is checked on the rounded float, the
        // value the caller receives.
        var f = (float)v.GetDouble();
        if (!float.IsFinite(f) || f < min || f > max)
        {
            throw Refuse(field, $"must be from {Text(min)} to {Text(max)}, found {v.GetRawText()}");
        }

        return f;
    }

    private JsonElement RequireKind(string field, JsonValueKind kind, string what)
    {
        Require(field);
        var value = element.GetProperty(field);
        if (value.ValueKind != kind)
        {
            throw Refuse(field, $"must be {what}, found {Describe(value)}");
        }

        return value;
    }

    private void Require(string field)
    {
        if (!Has(field))
        {
            throw Refuse(field, "is missing");
        }
    }

    /// <summary>
    /// On false, the out value may be undefined or a JSON null and must not be read. If a field is
    /// written twice in one object, the last one counts.
    /// </summary>
    private bool TryGet(string field, out JsonElement value) =>
        element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Names the kind along with the value, so the text "5" and the number 5 read differently in a
    /// message. Lists and objects are not spelled out, which keeps the message short.
    /// </summary>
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
}
