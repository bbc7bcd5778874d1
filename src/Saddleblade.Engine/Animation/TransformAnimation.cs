using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Animation;

/// <summary>
/// Keyframed local position, rotation and scale of its object, played in scaled time (a time scale
/// of 0 holds it). It starts on <see cref="Play"/>, on start-up with <see cref="PlayOnStart"/>, or when
/// <see cref="PlayOnTrigger"/> is set on an <see cref="Animator"/> of the same object. A track without
/// keys leaves that part of the pose alone. Doors, lifts and cut-scene camera paths are made of this.
/// </summary>
public sealed class TransformAnimation : Component
{
    private readonly List<Keyframe<Vector3>> positions = new();
    private readonly List<Keyframe<Quaternion>> rotations = new();
    private readonly List<Keyframe<Vector3>> scales = new();
    private Animator? animator;

    /// <summary>A trigger of the object's Animator that starts the animation from its beginning.</summary>
    public string? PlayOnTrigger { get; set; }

    public bool PlayOnStart { get; set; }

    public bool Loop { get; set; }

    public Interpolation Interpolation { get; set; } = Interpolation.Linear;

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the animation.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>The time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            if (positions.Count > 0)
            {
                length = MathF.Max(length, positions[^1].Time);
            }

            if (rotations.Count > 0)
            {
                length = MathF.Max(length, rotations[^1].Time);
            }

            if (scales.Count > 0)
            {
                length = MathF.Max(length, scales[^1].Time);
            }

            return length;
        }
    }

    /// <summary>Raised when a non-looping run reaches its end (not when stopped).</summary>
    public event Action<TransformAnimation>? Finished;

    public TransformAnimation AddPositionKey(float time, Vector3 localPosition)
    {
        Insert(positions, new Keyframe<Vector3>(time, localPosition));
        return this;
    }

    public TransformAnimation AddRotationKey(float time, Quaternion localRotation)
    {
        Insert(rotations, new Keyframe<Quaternion>(time, Quaternion.Normalize(localRotation)));
        return this;
    }

    /// <summary>A rotation key from Euler angles in degrees.</summary>
    public TransformAnimation AddEulerKey(float time, Vector3 localEulerDegrees) =>
        AddRotationKey(time, MathUtil.FromEulerDegrees(localEulerDegrees));

    public TransformAnimation AddScaleKey(float time, Vector3 localScale)
    {
        Insert(scales, new Keyframe<Vector3>(time, localScale));
        return this;
    }

    /// <summary>Starts from the beginning and puts the object at its first pose.</summary>
    public void Play()
    {
        CurrentTime = 0;
        IsPlaying = true;
        Apply(0);
    }

    /// <summary>Stops where it is; the object keeps its current pose.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Puts the object at the pose of a time, without playing.</summary>
    public void Sample(float time)
    {
        CurrentTime = Math.Clamp(time, 0f, Length);
        Apply(CurrentTime);
    }

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (PlayOnTrigger is not null)
        {
            animator ??= GetComponent<Animator>();
            if (animator is { IsDestroyed: false } && animator.ConsumeTrigger(PlayOnTrigger))
            {
                Play();
            }
        }

        if (!IsPlaying)
        {
            return;
        }

        var speed = Speed * (animator?.Speed ?? 1f);
        var length = Length;
        var t = CurrentTime + (Time.DeltaTime * speed);
        if (t < length || (Loop && length > 0))
        {
            CurrentTime = Loop && length > 0 ? t % length : t;
            Apply(CurrentTime);
            return;
        }

        CurrentTime = length;
        Apply(length);
        IsPlaying = false;
        Finished?.Invoke(this);
    }

    private void Apply(float t)
    {
        var tr = Transform;
        if (positions.Count > 0)
        {
            tr.LocalPosition = SampleVector(positions, t);
        }

        if (rotations.Count > 0)
        {
            tr.LocalRotation = SampleRotation(t);
        }

        if (scales.Count > 0)
        {
            tr.LocalScale = SampleVector(scales, t);
        }
    }

    private Vector3 SampleVector(List<Keyframe<Vector3>> keys, float t)
    {
        var i = Segment(keys, t, out var f);
        return i < 0 ? keys[0].Value : i >= keys.Count - 1 ? keys[^1].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    private Quaternion SampleRotation(float t)
    {
        var i = Segment(rotations, t, out var f);
        return i < 0 ? rotations[0].Value : i >= rotations.Count - 1 ? rotations[^1].Value : Quaternion.Slerp(rotations[i].Value, rotations[i + 1].Value, f);
    }

    // The key before t and the eased fraction towards the next; -1 before the first key.
    private int Segment<T>(List<Keyframe<T>> keys, float t, out float fraction)
        where T : struct
    {
        fraction = 0;
        if (t <= keys[0].Time)
        {
            return -1;
        }

        for (var i = 0; i < keys.Count - 1; i++)
        {
            if (t < keys[i + 1].Time)
            {
                var span = keys[i + 1].Time - keys[i].Time;
                fraction = span > 0 ? (t - keys[i].Time) / span : 1f;
                if (Interpolation == Interpolation.Smooth)
                {
                    fraction = fraction * fraction * (3f - (2f * fraction));
                }

                return i;
            }
        }

        return keys.Count - 1;
    }

    private static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key)
        where T : struct
    {
        if (!float.IsFinite(key.Time) || key.Time < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(key), "A key needs a time of zero or more seconds.");
        }

        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time)
        {
            at--;
        }

        keys.Insert(at, key);
    }
}
