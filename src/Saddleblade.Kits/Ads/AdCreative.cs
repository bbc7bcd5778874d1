using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// The content of one ad: an in-house card for the game's own weapons and levels, drawn from
/// shapes, so the simulated SDK needs no pictures and no network.
/// </summary>
public sealed record AdCreative(string Headline, string Tagline, string ShortLine, Color Top, Color Bottom, Color Accent)
{
    /// <summary>The cards ads are drawn from; a load picks one with the SDK's seeded random.</summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("Great Sword \u2014 now in the armoury", "Cleave through the ranks with the heaviest blade of the story.", "Great Sword in the armoury", new Color(92, 38, 30), new Color(30, 14, 12), new Color(232, 186, 92)),
        new("Ride to level 20", "Twenty levels of story one stand between you and the closing scene.", "Ride to level 20", new Color(34, 70, 96), new Color(12, 24, 40), new Color(240, 210, 120)),
        new("Master the bow", "Aim true from the saddle and clear the watchtowers before they see you.", "Master the bow", new Color(40, 84, 52), new Color(14, 32, 20), new Color(220, 230, 170)),
        new("Saddle up, warrior", "Horses wait at every gate: mount up and outrun the closing clock.", "Saddle up, warrior", new Color(110, 72, 36), new Color(40, 24, 12), new Color(250, 226, 170)),
        new("New skins in the armoury", "Dress your blade in gold, frost or ember.", "New blade skins", new Color(70, 40, 100), new Color(22, 12, 36), new Color(210, 180, 250)),
    ];
}
