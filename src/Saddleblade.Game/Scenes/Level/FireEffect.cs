using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Flames, a column of smoke drifting with the wind, and embers, for what still burns in a level.
/// Few, large dots: under software GL every see-through pixel of smoke costs, so the column is thin.
/// </summary>
public static class FireEffect
{
    /// <summary>
    /// What burns over a prop of the given kind standing at <paramref name="ground"/>: a heap of timber
    /// burns whole, a campfire small, a far-off column smokes alone; other props do not burn.
    /// </summary>
    public static SceneObject? ForProp(SceneObject parent, PropKind kind, string name, Vector3 ground, float scale, int seed) => kind switch
    {
        PropKind.Fire => Build(parent, "Fire" + name, ground + new Vector3(0f, 0.2f, 0f), scale, seed),
        PropKind.Campfire => Build(parent, "Campfire" + name, ground + new Vector3(0f, 0.15f, 0f), scale * 0.5f, seed),
        PropKind.Smoke => BuildColumn(parent, "Smoke" + name, ground, scale, seed),
        _ => null,
    };

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, float scale, int seed)
    {
        var fire = new SceneObject(name, parent);
        fire.Transform.Position = at;
        Add(fire, "Flames", seed, new ParticleEmitter
        {
            Capacity = 14,
            Rate = 14f * scale,
            Lifetime = 0.8f,
            Radius = 0.4f * scale,
            Velocity = new Vector3(0f, 1.5f, 0f),
            Spread = 0.25f,
            StartSize = 0.8f * scale,
            EndSize = 0.2f * scale,
            StartColor = new Color(255, 168, 60, 230),
            EndColor = new Color(190, 40, 10, 0),
            Glows = true,
        });
        Add(fire, "Smoke", seed + 1, new ParticleEmitter
        {
            Capacity = 16,
            Rate = 3f,
            Lifetime = 5f,
            Radius = 0.5f * scale,
            Velocity = new Vector3(0.35f, 1.1f, 0.15f),
            Spread = 0.25f,
            StartSize = 0.9f * scale,
            EndSize = 3.2f * scale,
            StartColor = new Color(62, 58, 54, 170),
            EndColor = new Color(130, 128, 126, 0),
        });
        Add(fire, "Embers", seed + 2, new ParticleEmitter
        {
            Capacity = 12,
            Rate = 5f,
            Lifetime = 2.2f,
            Radius = 0.5f * scale,
            Velocity = new Vector3(0.2f, 2.3f, 0f),
            Spread = 0.8f,
            Lift = -0.7f,
            StartSize = 0.09f,
            EndSize = 0.04f,
            StartColor = new Color(255, 200, 100, 255),
            EndColor = new Color(255, 80, 20, 0),
            Glows = true,
        });
        return fire;
    }

    /// <summary>
    /// A tall column of smoke alone, dark at its foot and thinning as it climbs and leans with the
    /// wind: what a burning village shows from across the fields.
    /// </summary>
    public static SceneObject BuildColumn(SceneObject parent, string name, Vector3 at, float scale, int seed)
    {
        var column = new SceneObject(name, parent);
        column.Transform.Position = at;
        Add(column, "Smoke", seed, new ParticleEmitter
        {
            Capacity = 18,
            Rate = 2f,
            Lifetime = 9f,
            Radius = 1.2f * scale,
            Velocity = new Vector3(0.7f, 2.4f, 0.3f),
            Spread = 0.2f,
            StartSize = 2.4f * scale,
            EndSize = 8f * scale,
            StartColor = new Color(48, 44, 42, 190),
            EndColor = new Color(140, 136, 132, 0),
        });
        return column;
    }

    private static void Add(SceneObject fire, string name, int seed, ParticleEmitter emitter)
    {
        var part = new SceneObject(name, fire);
        emitter.Seed(seed);
        part.AddComponent(emitter);
    }
}
