using System.Globalization;
using System.Text;
using System.Text.Json;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Engine.Persistence;

/// <summary>
/// The saved state: a flat map from keys to one int, float or string each. A read of a missing
/// key, or of a key that holds another type, returns the caller's default. Kept in a readable JSON
/// file and written whole, through a temporary file that is flushed to disk and renamed over the old
/// one, so that a crash leaves either the old file or the new one.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private bool writeFailed;

    private PreferenceStore(string? path, EngineLog log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>The file behind the store; null when it lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// True when the file is there but could not be read (another user's, say): the game plays on
    /// defaults in memory and never writes over it, since that would throw away the real progress.
    /// </summary>
    public bool CannotSave { get; private set; }

    /// <summary>How many times the file has been written; for tests and benchmarks.</summary>
    public int WriteCount { get; private set; }

    public static PreferenceStore InMemory(EngineLog log) => new(null, log);

    /// <summary>Loads the store from <paramref name="path"/>; a file that cannot be read is kept aside and the store starts empty.</summary>
    public static PreferenceStore Open(string path, EngineLog log)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    public int Count => ints.Count + floats.Count + strings.Count;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (Count > 0)
        {
            IsDirty = true;
        }

        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty)
        {
            Flush();
        }
    }

    /// <summary>Writes the whole store to its file now.</summary>
    public void Flush()
    {
        IsDirty = false;
        if (FilePath is null || CannotSave)
        {
            return;
        }

        var tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }

            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, FilePath, overwrite: true);
            WriteCount++;
            if (writeFailed)
            {
                writeFailed = false;
                log.Info($"Saved state written again to {FilePath}.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again on the next change; say so once. The
            // temporary file is no copy of anything, so it goes at once.
            TryDelete(tmp);
            IsDirty = true;
            if (!writeFailed)
            {
                writeFailed = true;
                log.Error($"Could not write the saved state to {FilePath}: {ex.Message}");
            }
        }
    }

    /// <summary>The file's text for the current values: keys sorted, one section per type.</summary>
    public byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints)
            {
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in floats)
            {
                w.WritePropertyName(k);
                if (float.IsFinite(v))
                {
                    w.WriteRawValue(FormatFloat(v));
                }
                else
                {
                    w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
                }
            }

            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings)
            {
                w.WriteString(k, v);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    private static string FormatFloat(float v)
    {
        var s = v.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.', StringComparison.Ordinal) || s.Contains('E', StringComparison.Ordinal) ? s : s + ".0";
    }

    private void Load()
    {
        var path = FilePath!;

        // A temporary file left by a crash mid-write is never half of the real file; drop it.
        TryDelete(path + ".tmp");
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CannotSave = true;
            log.Error($"Could not read the saved state {path} ({ex.Message}); playing on defaults, and nothing is saved this time so the file stays as it is.");
            return;
        }

        try
        {
            if (Parse(bytes) is { } dropped)
            {
                // What could be read is kept; the original goes aside untouched and a clean file replaces it.
                KeepAside(path, dropped, copy: true);
                IsDirty = true;
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or DecoderFallbackException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            KeepAside(path, ex.Message, copy: false);
        }
    }

    private void KeepAside(string path, string why, bool copy)
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.broken-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(path, aside);
                log.Warning($"The saved state {path} had {why} that could not be read; the rest is kept, and the original was kept as {aside}.");
                return;
            }

            File.Move(path, aside);
            log.Warning($"The saved state {path} could not be read ({why}); it was kept as {aside} and the game starts on defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The saved state {path} could not be read ({why}) nor moved aside ({ex.Message}); the game starts on defaults.");
        }
    }

    /// <summary>Reads every entry it can; returns what was dropped (null when nothing was).</summary>
    private string? Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        var dropped = new List<string>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings"))
            {
                log.Warning($"The saved state has an unknown section \"{section.Name}\"; it is ignored.");
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Drop(dropped, $"\"{section.Name}\" is not an object");
                continue;
            }

            foreach (var p in section.Value.EnumerateObject())
            {
                if (!TryRead(section.Name, p.Name, p.Value))
                {
                    Drop(dropped, $"{section.Name}.{p.Name} {Expected(section.Name)}");
                }
            }
        }

        return dropped.Count switch
        {
            0 => null,
            1 => "1 entry",
            _ => dropped.Count.ToString(CultureInfo.InvariantCulture) + " entries",
        };
    }

    private void Drop(List<string> dropped, string what)
    {
        dropped.Add(what);
        log.Warning($"The saved state's entry {what}; it is dropped.");
    }

    private static string Expected(string section) => section switch
    {
        "ints" => "is not a 32-bit integer",
        "floats" => "is not a number",
        _ => "is not text",
    };

    private bool TryRead(string section, string key, JsonElement value)
    {
        switch (section)
        {
            case "ints":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
                {
                    ints[key] = i;
                    return true;
                }

                return false;
            case "floats":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var n) && float.IsFinite(n))
                {
                    floats[key] = n;
                    return true;
                }

                if (value.ValueKind == JsonValueKind.String && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
                {
                    floats[key] = s;
                    return true;
                }

                return false;
            default:
                if (value.ValueKind == JsonValueKind.String)
                {
                    strings[key] = value.GetString()!;
                    return true;
                }

                return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
