using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>Makes a flame or a dust puff live: it swells and shrinks about its size and may drift up and back.</summary>
public sealed class Flicker : Component
{
    public float rate = 7f;
    public float amount = 0.18f;

    /// <summary>Metres it rises over one drift before it starts again from its place (0 keeps it still).</summary>
    public float drift;

    /// <summary>Seconds of one drift.</summary>
    public float driftTime = 4f;

    /// <summary>Puts pieces of one group out of step.</summary>
    public float offset;

    private Vector3 baseScale;
    private Vector3 basePosition;
    private float time;

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        basePosition = Transform.LocalPosition;
        time = offset;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        var s = 1f + (amount * MathF.Sin(time * rate)) + (amount * 0.5f * MathF.Sin((time * rate * 2.3f) + 1f));
        Transform.LocalScale = baseScale * s;
        if (drift > 0f)
        {
            var t = time / driftTime % 1f;
            Transform.LocalPosition = basePosition + new Vector3(0f, drift * t, 0f);
        }
    }
}
