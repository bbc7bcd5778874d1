using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Kits.Tests.Navigation;

/// <summary>
/// A 40 m square level on flat ground with a navigation component, and the pieces that stand in a
/// walker's way: walls, a wall with a door in it, a river.
/// </summary>
internal sealed class NavWorld
{
    public const float DoorWidth = 1.8f;

    public NavWorld(bool allowSwimming = false)
    {
        Host = HeadlessHost.WithScene("Nav", options: new GameHostOptions { Seed = 3 }).Host;
        Level = Host.Scenes.ActiveScene.CreateObject("Level");
        Navigation = Level.AddComponent(new LevelNavigation
        {
            boundsMin = new Vector3(-20f, 0f, -20f),
            boundsMax = new Vector3(20f, 0f, 20f),
            allowSwimming = allowSwimming,
        });
    }

    public GameHost Host { get; }

    public SceneObject Level { get; }

    public LevelNavigation Navigation { get; }

    /// <summary>The door's hinge, turned a quarter round to open it.</summary>
    public SceneObject? Hinge { get; private set; }

    /// <summary>A solid box standing on the ground, turned about the vertical.</summary>
    public SceneObject Box(string name, Vector3 foot, Vector3 size, float yawDegrees = 0f)
    {
        var box = new SceneObject(name, Level);
        box.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        box.AddComponent(new BoxCollider { Size = size });
        return box;
    }

    /// <summary>A wall along x at z = 0 from one side of the level to the other, with a closed door at x = 0.</summary>
    public void WallWithDoor()
    {
        const float Post = 0.34f;
        var inner = (DoorWidth / 2f) + Post;
        var length = 20f - inner;
        Box("WallLeft", new Vector3(-inner - (length / 2f), 0f, 0f), new Vector3(length, 2.7f, 0.36f));
        Box("WallRight", new Vector3(inner + (length / 2f), 0f, 0f), new Vector3(length, 2.7f, 0.36f));
        Box("PostLeft", new Vector3(-(DoorWidth / 2f) - (Post / 2f), 0f, 0f), new Vector3(Post, 3.2f, 0.5f));
        Box("PostRight", new Vector3((DoorWidth / 2f) + (Post / 2f), 0f, 0f), new Vector3(Post, 3.2f, 0.5f));

        // The leaf's back face on the hinge line, so when open it lies against the post.
        Hinge = new SceneObject("Hinge", Level);
        Hinge.Transform.LocalPosition = new Vector3(-DoorWidth / 2f, 0f, 0f);
        var leaf = new SceneObject("Leaf", Hinge);
        leaf.Transform.LocalPosition = new Vector3(DoorWidth / 2f, 0.05f + 1.15f, -0.06f);
        leaf.AddComponent(new BoxCollider { Size = new Vector3(DoorWidth, 2.3f, 0.12f) });
    }

    public void OpenDoor() => Hinge!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>A river along x at z = 0, across the whole level, its surface <paramref name="depth"/> above the ground.</summary>
    public void River(float depth)
    {
        var water = WaterVolume.Build("River", new Vector3(40f, depth, 6f));
        water.SetParent(Level, false);
        water.Transform.Position = Vector3.Zero;
    }
}
