namespace Saddleblade.Game.Menu;

/// <summary>The fixed statistics of the five weapons, by weapon index, as the panel writes them.</summary>
internal static class WeaponStatistics
{
    public static readonly string[] Damage = ["50 %", "55 %", "60 %", "65 %", "70 %"];
    public static readonly string[] Accuracy = ["55 %", "60 %", "65 %", "75 %", "75 %"];
    public static readonly string[] Range = ["60 %", "65 %", "70 %", "75 %", "80 %"];
    public static readonly string[] Ammo = ["45 %", "50 %", "55 %", "65 %", "67 %"];
}
