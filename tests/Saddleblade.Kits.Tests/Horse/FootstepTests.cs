/*
 * Checks the horse prefab's hooves and coats. One test walks a horse through a trigger box whose
 * catcher component sorts incoming colliders by whether their object has a FootstepTrigger; the
 * others inspect freshly built prefabs and coat values without running a scene.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Kits.Tests.Horse;

public sealed class FootstepTests
{
    /// <summary>Records the colliders entering its trigger volume that carry a footstep trigger.</summary>
    private sealed class HoofCatcher : Component
    {
        public List<Collider> Hooves { get; } = new();

        public int Others { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            // The trigger box may also be entered by colliders that are not hooves, so those are
            // counted apart and cannot satisfy the hoof assertions.
            if (other.SceneObject.GetComponent<FootstepTrigger>() is not null)
            {
                Hooves.Add(other);
            }
            else
            {
                Others++;
            }
        }
    }

    [Fact]
    public void A_walking_horse_sets_off_a_trigger_box_with_its_hooves()
    {
        var world = new HorseWorld();
        var horse = world.Horse(Vector3.Zero);
        // Grazing is switched off so that SetDrive alone decides where the horse walks.
        horse.GetComponent<HorseGrazing>()!.Enabled = false;
        var box = world.Scene.CreateObject("Waypoint");
        // With the size below, the box spans z 7.5 to 8.5 and y 0 to 1, so it rests on the ground
        // well ahead of the horse at z = 0.
        box.Transform.Position = new Vector3(0, 0.5f, 8);
        box.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 1), IsTrigger = true });
        var catcher = box.AddComponent<HoofCatcher>();
        world.Seconds(0.5f);
        Assert.Empty(catcher.Hooves);

        horse.GetComponent<HorseMotor>()!.SetDrive(Vector3.UnitZ, 2f);
        world.Seconds(8f);

        Assert.NotEmpty(catcher.Hooves);
        Assert.All(catcher.Hooves, c => Assert.True(c.IsTrigger));
        // A hoof can enter more than once, so distinct foot indices are counted rather than
        // entries.
        Assert.Equal(4, catcher.Hooves.Select(c => c.GetComponent<FootstepTrigger>()!.footIndex).Distinct().Count());
    }

    [Fact]
    public void Every_horse_has_four_hooves_with_trigger_spheres_under_a_kinematic_body()
    {
        for (var variant = 0; variant < 3; variant++)
        {
            var root = HorsePrefabs.Horse(variant).Build();
            var feet = new List<FootstepTrigger>();
            root.GetComponentsInChildren(feet, includeInactive: true);

            Assert.Equal(4, feet.Count);
            Assert.True(root.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.All(feet, f => Assert.True(f.SceneObject.GetComponent<SphereCollider>()!.IsTrigger));
        }
    }

    [Fact]
    public void The_three_coats_differ()
    {
        var coats = Enumerable.Range(0, 3).Select(HorseCoat.ForVariant).ToList();
        Assert.Equal(3, coats.Select(c => c.Body).Distinct().Count());
        // Variants wrap in both directions over three coats: 3 gives coat 0 and -1 gives coat 2,
        // which a plain % would not do, as it leaves -1 negative.
        Assert.Equal(coats[0], HorseCoat.ForVariant(3));
        Assert.Equal(coats[2], HorseCoat.ForVariant(-1));
    }
}
