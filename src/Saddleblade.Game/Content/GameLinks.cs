namespace Saddleblade.Game.Content;

/// <summary>
/// Every web address the game opens, from links.json. Each was checked on load to be an absolute
/// http or https address.
/// </summary>
public sealed class GameLinks
{
    /// <summary>The store's application-details page; the application identifier goes into its id parameter.</summary>
    public required string StoreAppDetails { get; init; }

    /// <summary>The maker's developer page in the store.</summary>
    public required string DeveloperPage { get; init; }

    /// <summary>The maker's page on a social network.</summary>
    public required string SocialPage { get; init; }

    /// <summary>The page that lists the maker's other games.</summary>
    public required string MoreGamesPage { get; init; }

    /// <summary>The privacy notice.</summary>
    public required string PrivacyPage { get; init; }

    /// <summary>The store page of an application: the details address with the identifier as its id parameter.</summary>
    public string StorePageFor(string applicationIdentifier)
    {
        var separator = StoreAppDetails.Contains('?', StringComparison.Ordinal) ? "&id=" : "?id=";
        return StoreAppDetails + separator + Uri.EscapeDataString(applicationIdentifier ?? string.Empty);
    }
}
