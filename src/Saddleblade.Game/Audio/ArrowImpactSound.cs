using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Audio;

/// <summary>
/// The thud of an arrow landing, played from the arrow itself. Arrows are pooled, so each gets its
/// source once, on its first shot: a volley makes no sound objects and no garbage.
/// </summary>
public sealed class ArrowImpactSound : Component
{
    private const float Volume = 0.7f;

    private readonly SoundSet impacts;
    private Arrow? arrow;
    private AudioSource? source;

    private ArrowImpactSound(SoundSet impacts) => this.impacts = impacts;

    /// <summary>Gives the arrow its impact sound, unless it has one already.</summary>
    public static void Give(Arrow arrow, SoundSet impacts)
    {
        if (arrow.GetComponent<ArrowImpactSound>() is null)
        {
            arrow.SceneObject.AddComponent(new ArrowImpactSound(impacts));
        }
    }

    protected override void Awake()
    {
        arrow = GetComponent<Arrow>();
        source = SceneObject.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 1f });
        if (arrow is not null)
        {
            arrow.onHit += Landed;
        }
    }

    protected override void OnDestroy()
    {
        if (arrow is not null)
        {
            arrow.onHit -= Landed;
        }
    }

    private void Landed(Collider other)
    {
        if (SoundSwitch.IsOn)
        {
            source?.PlayOneShot(impacts.Pick(Host.Audio.Random, out _), Volume);
        }
    }
}
