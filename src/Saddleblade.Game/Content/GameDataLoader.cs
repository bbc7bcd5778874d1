using System.Globalization;
using System.Text.Json;
using Saddleblade.Game.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Content;

/// <summary>
/// Loads the level tables and weapon prices from gamedata.json and checks them. The file holds one
/// entry per level ("levels") and one price per weapon ("gunPrice"); the templates are made in code.
/// </summary>
public static class GameDataLoader
{
    public const string FileName = "gamedata.json";

    /// <summary>Story one has twenty levels (indices 0 to 19); every level table needs one entry each.</summary>
    public const int StoryOneLevelCount = 20;

    /// <summary>Every weapon of the weapon panel needs a price.</summary>
    public static int WeaponCount => WeaponCatalog.Count;

    private const string LevelsField = "levels";
    private const string GunPriceField = "gunPrice";
    private const string NameField = "name";
    private const string ObjectiveField = "objective";
    private const string HintField = "hint";
    private const string CashField = "cash";
    private const string ExperienceField = "experience";
    private const string EnergyCostField = "energyCost";
    private const string FailReasonsField = "failReasons";

    // The failed screen's lines, by the reason they name.
    private static readonly (string Field, LevelFailReason Reason)[] FailReasonFields =
    [
        ("timeOver", LevelFailReason.TimeOver),
        ("defeated", LevelFailReason.Defeated),
        ("companionFell", LevelFailReason.CompanionFell),
        ("leftRing", LevelFailReason.LeftRing),
    ];

    private static readonly string[] RootFields = [LevelsField, GunPriceField, FailReasonsField];
    private static readonly string[] LevelFields = [NameField, ObjectiveField, HintField, CashField, ExperienceField, EnergyCostField];

    /// <summary>Loads and checks the file; the templates are left for <see cref="GameTemplates"/> to fill.</summary>
    public static GameData Load(string path)
    {
        using var doc = ContentFile.Read(path);
        return Read(doc, path);
    }

    /// <summary>Checks the text of a game data file; <paramref name="file"/> names it in messages.</summary>
    public static GameData Parse(string json, string file)
    {
        using var doc = ContentFile.Parse(json, file);
        return Read(doc, file);
    }

    private static GameData Read(JsonDocument doc, string file)
    {
        var root = new ContentEntry(file, string.Empty, doc.RootElement, RootFields);

        var levels = root.RequireArray(LevelsField);
        var levelCount = levels.GetArrayLength();
        if (levelCount < StoryOneLevelCount)
        {
            throw root.Refuse(LevelsField, $"holds {Count(levelCount)} levels; story one needs at least {Count(StoryOneLevelCount)}");
        }

        var data = new GameData
        {
            levelObjectives = new string[levelCount],
            levelHints = new string[levelCount],
            levelName = new string[levelCount],
            levelCash = new int[levelCount],
            levelExperience = new int[levelCount],
            energyCostOfLevel = new int[levelCount],
        };

        var i = 0;
        foreach (var element in levels.EnumerateArray())
        {
            var level = new ContentEntry(file, $"{LevelsField}[{Count(i)}]", element, LevelFields);
            data.levelName[i] = level.RequireString(NameField, allowEmpty: false);
            var first = Array.IndexOf(data.levelName, data.levelName[i], 0, i);
            if (first >= 0)
            {
                // Two levels of one name could not be told apart by the player.
                throw level.Refuse(NameField, $"\"{data.levelName[i]}\" is already the name of {LevelsField}[{Count(first)}]");
            }

            data.levelObjectives[i] = level.RequireString(ObjectiveField, allowEmpty: false);
            data.levelHints[i] = level.RequireString(HintField, allowEmpty: true);
            data.levelCash[i] = level.RequireCount(CashField);
            data.levelExperience[i] = level.RequireCount(ExperienceField);
            data.energyCostOfLevel[i] = level.RequireCount(EnergyCostField);
            i++;
        }

        var prices = root.RequireArray(GunPriceField);
        var weaponCount = prices.GetArrayLength();
        if (weaponCount < WeaponCount)
        {
            throw root.Refuse(GunPriceField, $"holds {Count(weaponCount)} prices; the weapon panel needs {Count(WeaponCount)}");
        }

        data.gunPrice = new int[weaponCount];
        i = 0;
        foreach (var element in prices.EnumerateArray())
        {
            data.gunPrice[i] = ContentEntry.ReadCount(file, $"{GunPriceField}[{Count(i)}]", GunPriceField, element);
            i++;
        }

        data.failReasonTexts = ReadFailReasons(root, file);
        return data;
    }

    private static string[] ReadFailReasons(ContentEntry root, string file)
    {
        var element = root.RequireObject(FailReasonsField);
        var known = new string[FailReasonFields.Length];
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = FailReasonFields[i].Field;
        }

        var entry = new ContentEntry(file, FailReasonsField, element, known);
        var texts = new string[Enum.GetValues<LevelFailReason>().Length];
        texts[(int)LevelFailReason.None] = string.Empty;
        foreach (var (field, reason) in FailReasonFields)
        {
            texts[(int)reason] = entry.RequireString(field, allowEmpty: false);
        }

        return texts;
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
