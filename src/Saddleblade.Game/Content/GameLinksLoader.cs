/*
 * Turns links.json into a GameLinks whose addresses have each passed WebAddress.TryValidate. Load
 * starts from a path and Parse from text already in memory; both hand the parsed document to Read,
 * which fetches each field through Address. The first address that is refused ends the load with
 * an exception, so a partly filled GameLinks is never returned.
 */
using System.Text.Json;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Game.Content;

/// <summary>Loads links.json, the one place where the game's web addresses are set, and checks every address.</summary>
public static class GameLinksLoader
{
    public const string FileName = "links.json";

    private const string StoreAppDetailsField = "storeAppDetails";
    private const string DeveloperPageField = "developerPage";
    private const string SocialPageField = "socialPage";
    private const string MoreGamesPageField = "moreGamesPage";
    private const string PrivacyPageField = "privacyPage";

    /// <summary>
    /// A new address needs its name here as well as a line in Read, because ContentEntry is given
    /// this list as the root's fields.
    /// </summary>
    private static readonly string[] Fields = [StoreAppDetailsField, DeveloperPageField, SocialPageField, MoreGamesPageField, PrivacyPageField];

    public static GameLinks Load(string path)
    {
        using var doc = ContentFile.Read(path);
        return Read(doc, path);
    }

    public static GameLinks Parse(string json, string file)
    {
        using var doc = ContentFile.Parse(json, file);
        return Read(doc, file);
    }

    private static GameLinks Read(JsonDocument doc, string file)
    {
        var root = new ContentEntry(file, string.Empty, doc.RootElement, Fields);
        return new GameLinks
        {
            StoreAppDetails = Address(root, StoreAppDetailsField),
            DeveloperPage = Address(root, DeveloperPageField),
            SocialPage = Address(root, SocialPageField),
            MoreGamesPage = Address(root, MoreGamesPageField),
            PrivacyPage = Address(root, PrivacyPageField),
        };
    }

    private static string Address(ContentEntry root, string field)
    {
        var text = root.RequireString(field, allowEmpty: false);
        // Only the verdict and the reason are used; the address is returned exactly as the file
        // spells it.
        if (!WebAddress.TryValidate(text, out _, out var reason))
        {
            throw root.Refuse(field, $"\"{text}\" is not usable: {reason}");
        }

        return text;
    }
}
