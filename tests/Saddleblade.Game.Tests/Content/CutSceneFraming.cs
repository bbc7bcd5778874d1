using System.Numerics;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Game.Tests.Content;

/// <summary>
/// Works out from a level's data where a cut-scene's camera and actors are at a moment, and whether
/// an actor is in the picture: in front of the camera, near enough to make out, and in the part of
/// the screen the objective panel leaves open (its top edge is at 60% of the height).
/// </summary>
internal sealed class CutSceneFraming
{
    public const float FieldOfView = 60f;
    public const float Aspect = 16f / 9f;
    public const float OpenHeight = 0.58f;
    public const float FarthestReadable = 45f;

    // A shot the swap does not replace holds its last view for a while after its glide.
    public const float Hold = 3f;

    private const float Clearance = 0.05f;

    private readonly TerrainShape ground;

    public CutSceneFraming(LevelData level) => ground = new TerrainShape(level.World);

    /// <summary>Seconds a shot is on screen: the first one until the swap takes it away, the last one for its glide and a hold.</summary>
    public static float Showing(CutSceneData cut, CutSceneShotData shot) =>
        shot.Name == cut.Name && cut.Shots.Length > 0 ? CutsceneOnOff.SwapDelay : shot.Duration + Hold;

    /// <summary>When the actor reaches the end of its path and starts its action.</summary>
    public static float Arrival(CutSceneActorData actor)
    {
        var length = 0f;
        for (var i = 1; i < actor.Path.Length; i++)
        {
            length += Vector2.Distance(new Vector2(actor.Path[i - 1].X, actor.Path[i - 1].Z), new Vector2(actor.Path[i].X, actor.Path[i].Z));
        }

        return actor.Delay + (length / actor.Speed);
    }

    public Vector3 OnGround(Vector3 p) => new(p.X, ground.HeightAt(p.X, p.Z) + p.Y + Clearance, p.Z);

    /// <summary>Seconds during <paramref name="seconds"/> that the actor's chest is in the open part of the picture.</summary>
    public float TimeInView(CutSceneShotData shot, CutSceneActorData actor, float from, float seconds)
    {
        const float Step = 0.1f;
        var inView = 0f;
        for (var t = from; t <= seconds; t += Step)
        {
            if (IsInView(shot, t, OnGround(ActorAt(actor, t)) + new Vector3(0f, 1.2f, 0f)))
            {
                inView += Step;
            }
        }

        return inView;
    }

    public bool IsInView(CutSceneShotData shot, float t, Vector3 point)
    {
        var u = Math.Clamp(t / shot.Duration, 0f, 1f);
        u = u * u * (3f - (2f * u));
        var eye = Vector3.Lerp(OnGround(shot.From), OnGround(shot.To), u);
        var forward = Vector3.Normalize(OnGround(shot.LookAt) - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var d = point - eye;
        var depth = Vector3.Dot(d, forward);
        if (depth < 1f || d.Length() > FarthestReadable)
        {
            return false;
        }

        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(d, right) / (depth * tan * Aspect);
        var y = Vector3.Dot(d, up) / (depth * tan);

        // x and y run -1..1 across the picture; y = 1 is its top.
        var fromTop = (1f - y) / 2f;
        return MathF.Abs(x) < 0.95f && fromTop > 0.03f && fromTop < OpenHeight;
    }

    /// <summary>Where the actor stands at a moment of its shot (y above the ground).</summary>
    public static Vector3 ActorAt(CutSceneActorData actor, float t)
    {
        var distance = MathF.Max(0f, t - actor.Delay) * actor.Speed;
        var path = actor.Path;
        for (var i = 1; i < path.Length; i++)
        {
            var leg = Vector2.Distance(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z));
            if (distance <= leg)
            {
                return Vector3.Lerp(path[i - 1], path[i], leg <= 0f ? 1f : distance / leg);
            }

            distance -= leg;
        }

        return path[^1];
    }
}
