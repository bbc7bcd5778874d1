/*
 * Sets up the headless scene the horse tests share: the constructor starts a seeded host and lays
 * flat ground, then callers place horses and riders and advance time through Seconds. Nothing
 * moves until Seconds is called, so tests can arrange objects and input first.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Kits.Tests.Horse;

/// <summary>A loaded scene on a flat terrain with scripted input, a horse and a rider.</summary>
internal sealed class HorseWorld
{
    public const float Frame = 1f / 30f;

    public HorseWorld()
    {
        // The fixed seed keeps runs repeatable where behaviour draws on the host's random numbers.
        var headless = HeadlessHost.WithScene("Horses", options: new GameHostOptions { Seed = 3 });
        Host = headless.Host;
        Input = headless.Input;
        Scene = Host.Scenes.ActiveScene;
        var ground = Scene.CreateObject("Terrain");
        // The 200 by 200 field starts at its corner, so this offset centres it on the origin,
        // covering -100 to 100 on x and z.
        ground.Transform.Position = new Vector3(-100, 0, -100);
        ground.AddComponent(new TerrainCollider { Field = new HeightField(21, 21, 200, 200) });
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public ScriptedInput Input { get; }

    public HorseMount Horse(Vector3 at, int variant = 0)
    {
        var horse = Host.Instantiate(HorsePrefabs.Horse(variant), at, Quaternion.Identity);
        return horse.GetComponent<HorseMount>()!;
    }

    /// <summary>A player character with its controller, motor and body.</summary>
    public SceneObject Rider(Vector3 at)
    {
        var rider = new SceneObject("Player") { Tag = "Player" };
        rider.Transform.Position = at;
        rider.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The centre is half the height, which puts the bottom of the capsule at the object's
        // position, on the ground when y is 0.
        rider.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        rider.AddComponent<CharacterMotor>();
        rider.AddComponent<CharacterHealth>();
        rider.AddComponent(new CharacterFaction { faction = Faction.Player });
        rider.AddComponent<ThirdPersonController>();
        // Added once the components are in place, so the scene receives the rider complete.
        Scene.Add(rider);
        return rider;
    }

    public void Seconds(float seconds) => Host.RunFor(seconds, Frame);
}
