/*
 * Assembles a horse in code: the coat is picked once per template, and the factory given to the
 * prefab builds a new object around it on each run.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Kits.Horse;

/// <summary>Templates of the rideable horses, one per coat.</summary>
public static class HorsePrefabs
{
    /// <summary>A saddled horse: 0 bay, 1 black, 2 grey (other numbers wrap round).</summary>
    public static Prefab Horse(int variant)
    {
        var coat = HorseCoat.ForVariant(variant);
        return new Prefab("Horse" + coat.Name, () => Build(coat));
    }

    private static SceneObject Build(HorseCoat coat)
    {
        var root = new SceneObject("Horse" + coat.Name) { Tag = "Horse" };
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider
        {
            Direction = CapsuleDirection.Z,
            Radius = 0.42f,
            Height = 2.1f,
            Center = new Vector3(0, HorseBodyBuilder.BackHeight - 0.05f, 0.05f),
        });
        root.AddComponent<HorseMotor>();
        root.AddComponent(new BlobShadow { Radius = 1.1f });
        HorseBodyBuilder.Build(root, coat);
        root.AddComponent<HorseGrazing>();
        root.AddComponent<HorseRiderInput>();
        // Its Awake looks up the "Body/Seat" child, else sits the rider on the root, and turns
        // HorseRiderInput off and HorseGrazing on, so these must exist by then.
        root.AddComponent<HorseMount>();
        // showOnStart stays false, so the horse gets no map mark until ShowItem is called.
        root.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Horse });
        return root;
    }
}
