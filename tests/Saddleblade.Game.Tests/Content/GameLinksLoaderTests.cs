/*
 * Checks the shipped links and, through GameLinksLoader.Parse, which addresses are accepted and
 * how StorePageFor builds a store address. The parsing tests change one field of the object that
 * ValidFile builds afresh on each call, so the remaining fields cannot cause the result.
 */
using System.Text.Json.Nodes;
using Saddleblade.Game.Content;

namespace Saddleblade.Game.Tests.Content;

public sealed class GameLinksLoaderTests
{
    private const string File = "Content/links.json";

    /// <summary>
    /// The privacy page is plain http on purpose of the format: Parse accepts it, while the shipped
    /// links are held to https by their own test.
    /// </summary>
    private static JsonObject ValidFile() => new()
    {
        ["storeAppDetails"] = "https://store.example.com/apps/details",
        ["developerPage"] = "https://store.example.com/apps/developer?id=maker",
        ["socialPage"] = "https://social.example.com/maker",
        ["moreGamesPage"] = "https://www.example.com/games",
        ["privacyPage"] = "http://www.example.com/privacy",
    };

    [Fact]
    public void The_shipped_links_are_all_https_addresses()
    {
        var links = GameContent.Load(GameContent.DefaultDirectory).Links;

        foreach (var address in new[] { links.StoreAppDetails, links.DeveloperPage, links.SocialPage, links.MoreGamesPage, links.PrivacyPage })
        {
            Assert.StartsWith("https://", address, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The parameter joins with a question mark, or with an ampersand when the address already has
    /// a query. The identifier is escaped, so a&amp;b=c becomes a%26b%3Dc and cannot add a
    /// parameter of its own.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/apps/details", "com.example.game", "https://store.example.com/apps/details?id=com.example.game")]
    [InlineData("https://store.example.com/details?hl=en", "com.example.game", "https://store.example.com/details?hl=en&id=com.example.game")]
    [InlineData("https://store.example.com/details", "a&b=c", "https://store.example.com/details?id=a%26b%3Dc")]
    public void The_store_page_puts_the_identifier_in_the_id_parameter(string details, string id, string expected)
    {
        var json = ValidFile();
        json["storeAppDetails"] = details;

        var links = GameLinksLoader.Parse(json.ToJsonString(), File);

        Assert.Equal(expected, links.StorePageFor(id));
    }

    /// <summary>
    /// A null value stands for a field that is absent, and 42 for one of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("storeAppDetails", null)]
    [InlineData("developerPage", "")]
    [InlineData("socialPage", "file:///etc/passwd")]
    [InlineData("moreGamesPage", "/games")]
    [InlineData("privacyPage", "javascript:alert(1)")]
    [InlineData("privacyPage", "https://www.example.com/a b")]
    [InlineData("storeAppDetails", 42)]
    public void A_missing_or_unsafe_address_is_refused_by_field(string field, object? value)
    {
        var json = ValidFile();
        if (value is null)
        {
            json.Remove(field);
        }
        else
        {
            // The value arrives as an object, so it is cast back to int or string to make a JSON
            // number or a JSON string.
            json[field] = value is int n ? JsonValue.Create(n) : JsonValue.Create((string)value);
        }

        var ex = Assert.Throws<ContentException>(() => GameLinksLoader.Parse(json.ToJsonString(), File));

        Assert.Equal(field, ex.Field);
        Assert.Contains(File, ex.Message, StringComparison.Ordinal);
    }
}
