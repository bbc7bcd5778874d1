namespace Saddleblade.Kits.Weapons;

/// <summary>
/// How a weapon's control icon overstates its model so the weapon reads at a glance at the size of
/// a play control: the icon is still the model's parts, only drawn broader, bent more or spread
/// wider. 1 draws the model as it is.
/// </summary>
/// <param name="Breadth">How much broader the skinned parts laid along the weapon are drawn: blades, limbs.</param>
/// <param name="Spread">How much wider the parts set across the weapon reach: guards, an axe's head.</param>
/// <param name="Bend">How far each part stands off the weapon's line: a curved blade's sweep, a bow's belly.</param>
/// <param name="Grip">How much broader the other parts laid along the weapon are drawn: grips, hafts, a string.</param>
public readonly record struct WeaponIconHints(float Breadth = 1.6f, float Spread = 1.3f, float Bend = 1f, float Grip = 1.5f)
{
    /// <summary>The hints of a weapon that asks for none (a struct's bare constructor would give zeros).</summary>
    public static WeaponIconHints Default { get; } = new(Breadth: 1.6f);
}
