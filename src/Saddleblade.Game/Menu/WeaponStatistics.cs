/*
 * Turns the catalog's numbers into display text once, when the type is initialized. Column runs
 * once for each statistic, and entry i of its result belongs to catalog weapon i.
 */
using System.Globalization;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Menu;

/// <summary>The weapons' statistics, by weapon index, as the panel writes them; made from the weapon catalog.</summary>
internal static class WeaponStatistics
{
    public static readonly string[] Damage = Column(static s => s.Damage);
    public static readonly string[] Accuracy = Column(static s => s.Accuracy);
    public static readonly string[] Range = Column(static s => s.Range);
    public static readonly string[] Ammo = Column(static s => s.Ammo);

    /// <summary>
    /// A statistic of 75 becomes "75 %", with a space, and the invariant culture keeps the format
    /// the same on every system.
    /// </summary>
    private static string[] Column(Func<WeaponPanelStats, int> pick)
    {
        var column = new string[WeaponCatalog.Count];
        for (var i = 0; i < column.Length; i++)
        {
            column[i] = pick(WeaponCatalog.Get(i).Stats).ToString(CultureInfo.InvariantCulture) + " %";
        }

        return column;
    }
}
