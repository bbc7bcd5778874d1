using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The camera of a cut-scene shot: it glides from one point to another looking at a third, then
/// holds; the last shot of the cut-scene then tells the controller that the cut-scene is over.
/// </summary>
public sealed class CutSceneFlyover : Component
{
    public Vector3 from;
    public Vector3 to;
    public Vector3 lookAt;
    public float duration = 6f;

    /// <summary>The last shot reports the cut-scene's end; an earlier one holds until a swap replaces it.</summary>
    public bool reportsEnd = true;

    private float elapsed;
    private bool reported;

    protected override void OnEnable()
    {
        elapsed = 0f;
        reported = false;
        Place(0f);
    }

    protected override void Update()
    {
        if (reported)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        var t = Math.Clamp(elapsed / MathF.Max(duration, 0.01f), 0f, 1f);
        Place(t * t * (3f - (2f * t)));
        if (t >= 1f)
        {
            reported = true;
            if (reportsEnd)
            {
                GameStateManager.instance?.CutSceneCompleted();
            }
        }
    }

    private void Place(float t)
    {
        Transform.Position = Vector3.Lerp(from, to, t);
        Transform.LookAt(lookAt);
    }
}
