/*
 * Builds the small world the AI tests play in: a host with one scene, a flat floor, and characters
 * assembled from kit components. A test calls Create first, then puts characters or guards into
 * the returned scene, and moves time on with Seconds. Guard builds on Character and adds the
 * AIController last. The class keeps no state, so each world is independent.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Kits.Tests.AI;

/// <summary>A loaded scene with flat solid ground, and bare characters to put on it.</summary>
internal static class AiWorld
{
    public const float Frame = 1f / 30f;

    public static (GameHost Host, Scene Scene) Create()
    {
        // The fixed seed makes random choices repeat from run to run.
        var host = HeadlessHost.WithScene("AI", options: new GameHostOptions { Seed = 7 }).Host;
        var scene = host.Scenes.ActiveScene;
        var ground = scene.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where characters stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        return (host, scene);
    }

    /// <summary>A character with a body, motor, health and side; facing +Z unless turned.</summary>
    public static SceneObject Character(Scene scene, string name, Faction faction, Vector3 position, float yawDegrees = 0f)
    {
        var obj = new SceneObject(name) { Tag = faction == Faction.Player ? "Player" : SceneObject.Untagged };
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        // Kinematic and without gravity, so the physics step does not make the body fall.
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // Height 1.8 around a centre at 0.9 puts the capsule's foot at the object's position, so a
        // character placed at y = 0 touches the ground.
        obj.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        obj.AddComponent<CharacterMotor>();
        obj.AddComponent<CharacterHealth>();
        obj.AddComponent(new CharacterFaction { faction = faction });
        // The object joins the scene only when complete, so its components' hooks find the others
        // already there.
        scene.Add(obj);
        return obj;
    }

    /// <summary>An AI character that stands its ground until it notices something (its one waypoint is where it stands).</summary>
    public static AIController Guard(Scene scene, Vector3 position, AIRole role = AIRole.Enemy)
    {
        // Any role other than Enemy gets the Companion faction and name.
        var obj = Character(scene, role == AIRole.Enemy ? "Enemy" : "Companion", role == AIRole.Enemy ? Faction.Enemy : Faction.Companion, position);
        // The post is a root object of its own; as a child it would move along with the guard and
        // never call it back.
        var post = new SceneObject("Post");
        post.Transform.Position = position;
        scene.Add(post);
        var ai = new AIController { role = role, fieldOfView = 90f, maxDetectDistance = 10f, minDetectDistance = 3f, distanceToLostTarget = 15f };
        ai.waypoints.Add(post.Transform);
        obj.AddComponent(ai);
        return ai;
    }

    /// <summary>
    /// Runs in steps of Frame, so 2 seconds is about 60 frames.
    /// </summary>
    public static void Seconds(this GameHost host, float seconds) => host.RunFor(seconds, Frame);
}
