using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Menu.Weapons;

/// <summary>One skin of a display weapon: its material and the colour of its button's swatch.</summary>
public sealed record WeaponSkin(string Name, Material Material, Color Swatch);
