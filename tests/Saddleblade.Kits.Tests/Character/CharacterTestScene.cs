using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

/// <summary>A headless host with a loaded scene, ground and helpers to place characters and step time.</summary>
internal sealed class CharacterTestScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public CharacterTestScene(bool withGround = true, Func<float, float, float>? heights = null)
    {
        Host = HeadlessHost.WithScene("Test", options: new GameHostOptions { Seed = 7 }).Host;
        if (withGround)
        {
            Terrain = AddTerrain(heights ?? ((_, _) => 0f));
        }
    }

    public GameHost Host { get; }

    public Scene Scene => Host.Scenes.ActiveScene;

    public TerrainCollider? Terrain { get; }

    /// <summary>A 100 m square of terrain centred on the origin.</summary>
    public TerrainCollider AddTerrain(Func<float, float, float> heights)
    {
        var field = new HeightField(51, 51, 100f, 100f);
        field.Fill((x, z) => heights(x - 50f, z - 50f));
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(-50f, 0, -50f);
        var terrain = obj.AddComponent(new TerrainCollider { Field = field });
        Scene.Add(obj);
        return terrain;
    }

    public SceneObject AddBox(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        Scene.Add(obj);
        return obj;
    }

    public SceneObject Spawn(SceneObject character, Vector3 position, float yawDegrees = 0f)
    {
        character.Transform.Position = position;
        character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        Scene.Add(character);
        return character;
    }

    /// <summary>A bare character (no player controller), so tests drive its motor directly.</summary>
    public SceneObject SpawnCharacter(Faction faction, Vector3 position, float yawDegrees = 0f) =>
        Spawn(CharacterPrefabs.BuildCharacter(faction.ToString(), faction, CharacterLook.Warrior, 100f), position, yawDegrees);

    public void Run(float seconds) => Host.RunFor(seconds, FrameTime);

    /// <summary>Steps frames until the condition holds or the simulated time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Step(FrameTime);
        }

        return condition();
    }

    public void Dispose() => Host.Dispose();
}
