/*
 * Turns swap group data into a tree of scene objects: a holder, an object per group, one per piece
 * and the coloured meshes below it. Place walks the data and sets which groups start active, Build
 * chooses the parts for a piece's kind, and Part creates each visible mesh. Movement comes from
 * Flicker components, which take the position and scale set by Part as their base. Swaps are only
 * read here; showing a group later is left to other code.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>
/// Builds a level's swap groups: small fires, their embers, dust hanging after a rockfall and the
/// rubble it leaves. Nothing in them is solid; they are there to be seen.
/// </summary>
public static class SwapGroupPieces
{
    public const string GroupsName = "SwapGroups";

    private static readonly Mesh Log = MeshBuilder.Cylinder(0.09f, 1.1f, 6);
    private static readonly Mesh Stone = MeshBuilder.Sphere(0.16f, 6, 3);
    private static readonly Mesh Flame = MeshBuilder.Cone(0.32f, 1f, 7);
    /// <summary>
    /// One disc serves two uses: the pulsing bed of the embers and, stretched three times as wide,
    /// the dust settled under rubble.
    /// </summary>
    private static readonly Mesh Glow = MeshBuilder.Cylinder(0.5f, 0.05f, 10);
    private static readonly Mesh Puff = MeshBuilder.Sphere(1f, 8, 5);
    private static readonly Mesh Chip = MeshBuilder.Sphere(0.4f, 6, 3);

    private static readonly Color Wood = new(92, 62, 40);
    private static readonly Color Charred = new(48, 38, 34);
    private static readonly Color Ring = new(110, 106, 100);
    private static readonly Color FlameOuter = new(240, 130, 40);
    private static readonly Color FlameInner = new(255, 214, 90);
    private static readonly Color Ember = new(200, 70, 30);
    private static readonly Color DustColour = new(196, 176, 140);
    private static readonly Color RubbleColour = new(124, 118, 108);

    /// <summary>The groups under one holder; a group a swap shows starts hidden.</summary>
    public static SceneObject? Place(SceneObject parent, LevelWorld world, SwapGroupData[] groups, CutSceneSwapData[] swaps)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(groups);
        ArgumentNullException.ThrowIfNull(swaps);
        // With no groups there is no holder either, so callers must accept null.
        if (groups.Length == 0)
        {
            return null;
        }

        var holder = new SceneObject(GroupsName, parent);
        for (var g = 0; g < groups.Length; g++)
        {
            var group = new SceneObject(groups[g].Name, holder);
            for (var i = 0; i < groups[g].Pieces.Length; i++)
            {
                var p = groups[g].Pieces[i];
                var piece = LevelPlacement.At(group, LevelPlacement.Numbered(p.Kind.ToString(), i), world, p.Position, 0f);
                // Sinks the piece 0.05 below the height it was placed at; the amount does not grow
                // with the piece's scale.
                piece.Transform.Position -= new Vector3(0f, 0.05f, 0f);
                // Parts are children of the piece, so this scales their offsets as well as their
                // sizes: at scale 2 the hearth stones stand 1.2 from the centre instead of 0.6.
                piece.Transform.LocalScale = new Vector3(p.Scale);
                Build(piece, p.Kind, i);
            }

            // A group that no swap shows is visible from the start.
            group.SetActive(!IsShown(swaps, groups[g].Name));
        }

        return holder;
    }

    /// <summary>
    /// Names are compared exactly, including case, so a swap whose Show differs from the group's
    /// name leaves that group visible.
    /// </summary>
    private static bool IsShown(CutSceneSwapData[] swaps, string name)
    {
        for (var i = 0; i < swaps.Length; i++)
        {
            if (swaps[i].Show == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The index n of the piece in its group shifts flicker clocks or turns the layout, so
    /// neighbours of one kind do not look identical. A kind without a case leaves the piece empty.
    /// </summary>
    private static void Build(SceneObject piece, SwapPieceKind kind, int n)
    {
        switch (kind)
        {
            case SwapPieceKind.Fire:
                Hearth(piece, Wood);
                Part(piece, "Flame", Flame, FlameOuter, new Vector3(0f, 0.55f, 0f), new Vector3(1f, 1.1f, 1f), glow: true).AddComponent(new Flicker { offset = n });
                // The core beats faster than the outer flame and starts half a second ahead, so
                // the two do not pulse as one. Its two sine terms keep the scale factor within 1 ±
                // 0.375.
                Part(piece, "Core", Flame, FlameInner, new Vector3(0.05f, 0.4f, 0.03f), new Vector3(0.6f, 0.7f, 0.6f), glow: true).AddComponent(new Flicker { rate = 9f, amount = 0.25f, offset = n + 0.5f });
                break;
            case SwapPieceKind.Embers:
                Hearth(piece, Charred);
                Part(piece, "Glow", Glow, Ember, new Vector3(0f, 0.06f, 0f), new Vector3(1f, 1f, 1f), glow: true).AddComponent(new Flicker { rate = 1.6f, amount = 0.06f, offset = n });
                break;
            case SwapPieceKind.Dust:
                for (var k = 0; k < 5; k++)
                {
                    // Each puff turns 2.4 radians further round and sits 0.45 higher than the
                    // last, from 0.9 up to 2.7, while its size falls from 1.3 to 0.9.
                    var a = (k * 2.4f) + n;
                    var at = new Vector3(MathF.Cos(a) * 1.2f, 0.9f + (k * 0.45f), MathF.Sin(a) * 1.2f);
                    // Each puff rises 1.2 and then jumps back to its base. The drift times run
                    // from 5 to 9 seconds, so the jumps do not all fall together.
                    Part(piece, LevelPlacement.Numbered("Puff", k), Puff, DustColour, at, new Vector3(1.3f - (k * 0.1f)), glow: false)
                        .AddComponent(new Flicker { rate = 0.9f, amount = 0.12f, drift = 1.2f, driftTime = 5f + k, offset = k * 1.3f });
                }

                break;
            case SwapPieceKind.Rubble:
                for (var k = 0; k < 6; k++)
                {
                    var a = (k * 1.9f) + n;
                    // The radius cycles through 0.5, 0.75 and 1, so the six chips scatter rather
                    // than form a ring.
                    var r = 0.5f + (0.25f * (k % 3));
                    Part(piece, LevelPlacement.Numbered("Chip", k), Chip, RubbleColour, new Vector3(MathF.Cos(a) * r, 0.1f, MathF.Sin(a) * r), new Vector3(1f - (k * 0.1f), 0.55f, 0.9f), glow: false);
                }

                Part(piece, "Settled", Glow, DustColour, new Vector3(0f, 0.02f, 0f), new Vector3(3f, 1f, 3f), glow: false);
                break;
        }
    }

    // A ring of stones with two crossed logs.
    private static void Hearth(SceneObject piece, Color wood)
    {
        for (var k = 0; k < 7; k++)
        {
            // Sevenths of a full turn space the stones evenly.
            var a = k * MathF.Tau / 7f;
            Part(piece, LevelPlacement.Numbered("Stone", k), Stone, Ring, new Vector3(MathF.Cos(a) * 0.6f, 0.08f, MathF.Sin(a) * 0.6f), Vector3.One, glow: false);
        }

        // A quarter turn about z lays the upright axis down along x.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Part(piece, "LogA", Log, wood, new Vector3(0f, 0.1f, 0f), Vector3.One, glow: false).Transform.LocalRotation = across;
        // The right-hand rotation applies first: the log is laid down, then turned a quarter about
        // y to cross the other, 0.06 higher.
        Part(piece, "LogB", Log, wood, new Vector3(0f, 0.16f, 0f), Vector3.One, glow: false).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * across;
    }

    /// <summary>
    /// Position and scale are relative to the parent and set before the object is returned, so a
    /// Flicker added by the caller finds them in place when it wakes.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at, Vector3 scale, bool glow)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        LevelPlacement.Show(obj, mesh, color, glow);
        return obj;
    }
}
