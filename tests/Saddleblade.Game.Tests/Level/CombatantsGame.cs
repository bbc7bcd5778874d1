using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Utilities;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The level fixture with helpers to reach placed objects.</summary>
public sealed class CombatantsGame : IDisposable
{
    public CombatantsGame() => Level = new LevelGame();

    public LevelGame Level { get; }

    public HeadlessGameSteps Steps => new(Level);

    public EnemyManager Registry => EnemyManager.instance!;

    /// <summary>A placed object of the level being played, by its path under the level's "Placed".</summary>
    public SceneObject? Placed(int index, string path) =>
        Level.Game.Find(LevelPathsOf(index) + "/" + path);

    public static string LevelPathsOf(int index) => "LevelLoader/" + LevelPaths.LevelName(index) + "/Placed";

    /// <summary>A kinematic probe with a small trigger sphere, optionally a hoof and a tag, added to the scene at a point.</summary>
    public SceneObject Probe(Vector3 at, bool hoof, string tag = SceneObject.Untagged)
    {
        var obj = new SceneObject("Probe") { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        if (hoof)
        {
            obj.AddComponent<FootstepTrigger>();
        }

        Level.Game.ActiveScene.Add(obj);
        return obj;
    }

    /// <summary>
    /// Switches off the slow-motion shot of the last kill, for tests that count the completion delay in
    /// frames of real time (the shot slows scaled time for a moment).
    /// </summary>
    public void WithoutSlowMotion()
    {
        var finisher = Level.Game.Find<SlowMotionFinisher>(SlowMotionFinisher.ObjectName);
        if (finisher is not null)
        {
            finisher.Enabled = false;
        }
    }

    /// <summary>The delayed completion requests pending on the controller.</summary>
    public bool CompletionPending => Level.Gsm.IsInvoking(nameof(GameStateManager.LevelCompleted));

    public void Dispose() => Level.Dispose();
}

/// <summary>Moves things over frames rather than in one jump, so triggers see them walk in.</summary>
public readonly struct HeadlessGameSteps(LevelGame level)
{
    public void Walk(SceneObject obj, Vector3 to, int frames = 15)
    {
        var from = obj.Transform.Position;
        for (var i = 1; i <= frames; i++)
        {
            obj.Transform.Position = Vector3.Lerp(from, to, i / (float)frames);
            level.Game.Step();
        }
    }
}
