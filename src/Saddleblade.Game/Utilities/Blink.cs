using System.Collections;
using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Utilities;

/// <summary>
/// Flickers the graphic of its own object, quicker and quicker, after a short random delay, then
/// leaves it shown. Every activation draws a new delay and a new flicker length, so several blinking
/// graphics do not pulse in step.
/// </summary>
public sealed class Blink : Component
{
    public const float MinFrequency = 15f;
    public const float MaxFrequency = 35f;

    public Graphic? imageToToggle;
    public float interval = 1f;
    public bool defaultState = true;
    public float BeforeStart;
    public AudioClip? clip;

    /// <summary>Waits, plays the clip, then flickers for twice <see cref="interval"/> of scaled time and ends shown.</summary>
    public IEnumerator FlickerRoutine(float delayBeforeStart)
    {
        yield return new WaitForSeconds(delayBeforeStart);
        if (clip is not null)
        {
            AudioSource.PlayClipAtPoint(Host, clip, Vector3.Zero);
        }

        var graphic = imageToToggle;
        if (graphic is null || graphic.IsDestroyed)
        {
            yield break;
        }

        var t = 0f;
        while (t < interval)
        {
            // An ease-in from 0 to 1 over the first second of flicker time quickens the flicker.
            var ease = Math.Clamp(1f - MathF.Cos(t * MathF.PI / 2f), 0f, 1f);
            var frequency = MinFrequency + ((MaxFrequency - MinFrequency) * ease);
            graphic.Enabled = MathF.Sin(frequency * Time.Time) > 0f;
            t += Time.DeltaTime / 2f;
            yield return null;
        }

        graphic.Enabled = true;
    }

    protected override void OnEnable()
    {
        BeforeStart = Random.Range(0f, 0.5f);
        interval = Random.Range(0.5f, 1.2f);
        imageToToggle = GetComponent<Graphic>();
        if (imageToToggle is not null)
        {
            imageToToggle.Enabled = defaultState;
        }

        StartCoroutine(FlickerRoutine(BeforeStart));
    }
}
