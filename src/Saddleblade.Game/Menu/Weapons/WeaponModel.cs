using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Menu.Weapons;

/// <summary>A display weapon: the part that takes the skin (blade, head or limbs) and the part that keeps its look (grip, haft, string).</summary>
public sealed record WeaponModel(string Name, Mesh Skinned, Mesh Fixed);
