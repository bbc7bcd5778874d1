using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>
/// One blow or arrow that reached a character: where it struck (world point and the surface's
/// outward normal, facing back towards where the blow came from), what it took after the guard,
/// whether a guard caught it and whether it killed. Effects (sparks, blood, sound) key off this.
/// </summary>
public readonly record struct CombatHit(
    CharacterHealth Target,
    SceneObject? Attacker,
    Vector3 Point,
    Vector3 Normal,
    float Damage,
    bool Blocked,
    bool Killed);
