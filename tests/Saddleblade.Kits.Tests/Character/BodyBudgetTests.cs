/*
 * Counts the triangles of eight character looks and of one horse, and fails when a total leaves an
 * open range, so a nearly empty body is caught as well as a heavy one. A character's total comes
 * straight from the meshes of its look, with no scene needed. The horse is first built under a
 * root object, whose renderers are then collected and summed.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Kits.Tests.Character;

/// <summary>A level holds up to thirty characters under a software renderer, so a body's geometry is kept in bounds.</summary>
public sealed class BodyBudgetTests
{
    private static int Triangles(CharacterLook look)
    {
        var p = look.Meshes;
        // One arm mesh and one leg mesh serve both sides, so each counts twice.
        return p.Torso.TriangleCount + p.Head.TriangleCount + (2 * p.Arm.TriangleCount) + (2 * p.Leg.TriangleCount);
    }

    public static TheoryData<int> Looks => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// Indices 2 to 4 become enemies 0 to 2, and 5 to 7 become named foes 0 to 2.
    /// </summary>
    private static CharacterLook Look(int i) => i switch
    {
        0 => CharacterLook.Warrior,
        1 => CharacterLook.Companion,
        < 5 => CharacterLook.Enemy(i - 2),
        _ => CharacterLook.NamedFoe(i - 5),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_keeps_a_body_within_its_triangle_budget(int look)
    {
        var triangles = Triangles(Look(look));
        Assert.True(triangles is > 600 and < 1700, $"{Look(look).Name}: {triangles} triangles");
    }

    [Fact]
    public void A_horse_keeps_within_its_triangle_budget()
    {
        var root = new SceneObject("Horse");
        HorseBodyBuilder.Build(root, HorseCoat.ForVariant(0));
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var triangles = 0;
        foreach (var renderer in renderers)
        {
            triangles += renderer.Mesh!.TriangleCount;
        }

        Assert.True(triangles is > 800 and < 2200, $"{triangles} triangles");
    }
}
