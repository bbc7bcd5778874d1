/*
 * Turns the JSON text of a data folder into one AdsSettings object for the simulated ads SDK. Load
 * deals with the folder and the disk, then hands the text to Parse, which needs no file and can be
 * called by itself. Parse walks the document through small readers, one per kind of value, and
 * each throws a FormatException that names the offending field. Load turns that exception into a
 * warning, so a single bad field discards the whole text, not just that field. A field that is
 * absent takes its default, while one that is present with a wrong type or range is an error.
 */
using System.Globalization;
using System.Text.Json;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// Reads ads.json from the data folder. A missing file is created with the defaults so a tester
/// can edit it; a bad one is reported in one log line and the defaults are used.
/// </summary>
public static class AdsSettingsFile
{
    public const string FileName = "ads.json";

    /// <summary>The defaults as written into a new ads.json.</summary>
    public const string DefaultText =
        """
        {
          "adapters": [
            { "name": "HouseAds", "ready": true },
            { "name": "SimulatedNetwork", "ready": true }
          ],
          "initDelayMs": 300,
          "loadDelayMs": 500,
          "fillRate": 1.0,
          "seed": 20260601,
          "failures": {
            "banner": { "failToLoad": false, "failToShow": false, "closeEarly": false },
            "interstitial": { "failToLoad": false, "failToShow": false, "closeEarly": false },
            "rewarded": { "failToLoad": false, "failToShow": false, "closeEarly": false },
            "rewardedInterstitial": { "failToLoad": false, "failToShow": false, "closeEarly": false },
            "appOpen": { "failToLoad": false, "failToShow": false, "closeEarly": false }
          },
          "inspectorFailsToOpen": false
        }

        """;

    /// <summary>
    /// RejectUnknown runs before the values are read, so a new setting must be added here as well
    /// as in Parse, or files that use it are refused.
    /// </summary>
    private static readonly string[] RootFields = ["adapters", "initDelayMs", "loadDelayMs", "fillRate", "seed", "failures", "inspectorFailsToOpen"];
    private static readonly string[] FailureFields = ["failToLoad", "failToShow", "closeEarly"];
    private static readonly string[] AdapterFields = ["name", "ready"];

    /// <summary>
    /// The names must match AdsSdk.SettingName, whose messages point the tester to keys such as
    /// failures.banner.failToLoad.
    /// </summary>
    private static readonly (string Name, AdFormat Format)[] Formats =
    [
        ("banner", AdFormat.Banner),
        ("interstitial", AdFormat.Interstitial),
        ("rewarded", AdFormat.Rewarded),
        ("rewardedInterstitial", AdFormat.RewardedInterstitial),
        ("appOpen", AdFormat.AppOpen),
    ];

    /// <summary>
    /// With the parser's strict defaults, a comment or a trailing comma left by hand editing would
    /// make the whole file invalid.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings of a data folder; null (a memory-only game) uses the defaults.</summary>
    public static AdsSettings Load(string? dataDirectory, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (dataDirectory is null)
        {
            return AdsSettings.Default;
        }

        var path = Path.Combine(dataDirectory, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                // The new file is not parsed on this run, but it is on the next, so DefaultText
                // and AdsSettings.Default must describe the same behaviour or the second run would
                // differ from the first. The folder itself is not created: if it is missing, the
                // write throws and the handler below returns the defaults.
                File.WriteAllText(path, DefaultText);
                return AdsSettings.Default;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be read or created ({ex.Message}); the default ad settings are used.");
            return AdsSettings.Default;
        }

        try
        {
            return Parse(text);
        }
        catch (FormatException ex)
        {
            log.Warning($"{FileName} is not usable: {ex.Message}; the default ad settings are used.");
            return AdsSettings.Default;
        }
    }

    /// <summary>Reads the settings from JSON text; a bad text throws <see cref="FormatException"/> naming the field.</summary>
    public static AdsSettings Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON (line {(ex.LineNumber ?? 0) + 1})", ex);
        }

        // The elements read below are views into the document and become unusable once it is
        // disposed, so the readers copy everything into strings, numbers and collections before
        // returning.
        using (doc)
        {
            var root = doc.RootElement;
            RequireObject(root, "the file");
            RejectUnknown(root, RootFields, string.Empty);
            var defaults = AdsSettings.Default;
            return new AdsSettings
            {
                Adapters = root.TryGetProperty("adapters", out var adapters) ? ReadAdapters(adapters) : defaults.Adapters,
                InitDelayMilliseconds = ReadDelay(root, "initDelayMs", defaults.InitDelayMilliseconds),
                LoadDelayMilliseconds = ReadDelay(root, "loadDelayMs", defaults.LoadDelayMilliseconds),
                FillRate = ReadFillRate(root, defaults.FillRate),
                Seed = root.TryGetProperty("seed", out var seed) ? ReadSeed(seed) : defaults.Seed,
                Failures = root.TryGetProperty("failures", out var failures) ? ReadFailures(failures) : defaults.Failures,
                InspectorFailsToOpen = ReadBool(root, "inspectorFailsToOpen", string.Empty, false),
            };
        }
    }

    /// <summary>
    /// Keeps the order of the list, which is the order initialization reports. An empty list is
    /// accepted and means no adapters, not the default ones.
    /// </summary>
    private static List<AdapterSetting> ReadAdapters(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("\"adapters\" must be a list");
        }

        var result = new List<AdapterSetting>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The prefix locates errors by zero-based position: a bad flag in the second entry is
            // reported as "adapters[1].ready". The final dot is trimmed when the entry itself is
            // at fault.
            var where = $"adapters[{index.ToString(CultureInfo.InvariantCulture)}].";
            RequireObject(item, where.TrimEnd('.'));
            RejectUnknown(item, AdapterFields, where);
            if (!item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(name.GetString()))
            {
                throw new FormatException($"\"{where}name\" must be a text that is not empty");
            }

            result.Add(new AdapterSetting(name.GetString()!, ReadBool(item, "ready", where, true)));
            index++;
        }

        return result;
    }

    /// <summary>
    /// Formats left out of the object get no entry in the result, and AdsSettings.FailuresOf
    /// answers FormatFailures.None for them. Within an entry, an omitted flag counts as false.
    /// </summary>
    private static Dictionary<AdFormat, FormatFailures> ReadFailures(JsonElement failures)
    {
        RequireObject(failures, "\"failures\"");
        var known = new string[Formats.Length];
        for (var i = 0; i < Formats.Length; i++)
        {
            known[i] = Formats[i].Name;
        }

        RejectUnknown(failures, known, "failures.");
        var result = new Dictionary<AdFormat, FormatFailures>();
        foreach (var (name, format) in Formats)
        {
            if (!failures.TryGetProperty(name, out var f))
            {
                continue;
            }

            var where = "failures." + name + ".";
            RequireObject(f, where.TrimEnd('.'));
            RejectUnknown(f, FailureFields, where);
            result[format] = new FormatFailures(ReadBool(f, "failToLoad", where, false), ReadBool(f, "failToShow", where, false), ReadBool(f, "closeEarly", where, false));
        }

        return result;
    }

    private static int ReadDelay(JsonElement root, string field, int fallback)
    {
        if (!root.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        // The kind is tested first because TryGetInt32 throws InvalidOperationException on
        // anything but a number, which Load does not catch. Fractions and values too big for an
        // int fail the conversion; 0 and 60000 pass, 60001 does not.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var ms) || ms < 0 || ms > AdsSettings.MaximumDelayMilliseconds)
        {
            throw new FormatException($"\"{field}\" must be a whole number of milliseconds from 0 to {AdsSettings.MaximumDelayMilliseconds.ToString(CultureInfo.InvariantCulture)}");
        }

        return ms;
    }

    private static double ReadFillRate(JsonElement root, double fallback)
    {
        if (!root.TryGetProperty("fillRate", out var value))
        {
            return fallback;
        }

        // Both ends are allowed: AdsSdk fills a request when its draw is below the rate, so 0
        // fills none. Writing the range as a negated test also rejects NaN, which compares false
        // with everything.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var rate) || !(rate >= 0 && rate <= 1))
        {
            throw new FormatException("\"fillRate\" must be a number from 0 to 1");
        }

        return rate;
    }

    /// <summary>
    /// Negative seeds are accepted; a fraction or a number outside the range of a long is not.
    /// </summary>
    private static long ReadSeed(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var seed)
            ? seed
            : throw new FormatException("\"seed\" must be a whole number");

    /// <summary>
    /// The fallback covers only an absent field. An explicit null, a 1 or the quoted text "true" is
    /// an error.
    /// </summary>
    private static bool ReadBool(JsonElement obj, string field, string where, bool fallback)
    {
        if (!obj.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{where}{field}\" must be true or false"),
        };
    }

    /// <summary>
    /// Must come before TryGetProperty or EnumerateObject on the same element, since both throw
    /// InvalidOperationException when it is not an object.
    /// </summary>
    private static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{what} must be a JSON object");
        }
    }

    /// <summary>
    /// Names are compared exactly, including case, so "FillRate" is refused where "fillRate" is
    /// expected. The first unknown name ends the check, so several mistakes surface one at a time.
    /// </summary>
    private static void RejectUnknown(JsonElement obj, string[] known, string where)
    {
        // A misspelt field would otherwise be ignored and the tester would wonder why nothing fails.
        foreach (var p in obj.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw new FormatException($"\"{where}{p.Name}\" is not a known field");
            }
        }
    }
}
