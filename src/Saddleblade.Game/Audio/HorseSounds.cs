using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Audio;

/// <summary>
/// Hoofbeats of a horse, louder and brighter with the gait. Each hoof's footstep trigger sounds
/// when it comes down; where the ground gives the hooves nothing to touch (a prop, a slope the
/// triggers skim), the gait's own rhythm fills in so a moving horse is never silent.
/// </summary>
public sealed class HorseSounds : Component
{
    private GameSoundBank? bank;
    private AudioSource? hooves;
    private HorseMotor? motor;
    private FootstepTrigger[] feet = [];
    private float sinceTriggered = 10f;
    private float beatClock;
    private int beat;

    public event Action<string>? onSound;

    protected override void Awake()
    {
        bank = GameSoundBank.For(Host);
        motor = GetComponent<HorseMotor>();
        var child = new SceneObject("HoofAudio", SceneObject);
        hooves = child.AddComponent(new AudioSource
        {
            PlayOnAwake = false,
            SpatialBlend = 1f,
            MinDistance = 6f,
            MaxDistance = 90f,
            Priority = 45,
            Group = AudioGroup.Effects,
        });
        var found = new List<FootstepTrigger>(4);
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        feet = found.ToArray();
        for (var i = 0; i < feet.Length; i++)
        {
            feet[i].onStep += OnStep;
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < feet.Length; i++)
        {
            feet[i].onStep -= OnStep;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        sinceTriggered += dt;
        if (motor is null || motor.Gait == HorseGait.Stand || sinceTriggered < 0.8f)
        {
            beatClock = 0;
            return;
        }

        // Walk: four even beats; trot: two; gallop: three quick beats and a pause.
        beatClock += dt;
        var gait = motor.Gait;
        var gap = gait switch
        {
            HorseGait.Walk => 0.32f,
            HorseGait.Trot => 0.26f,
            _ => beat % 4 == 3 ? 0.2f : 0.09f,
        };
        if (beatClock >= gap)
        {
            beatClock -= gap;
            beat++;
            if (gait != HorseGait.Gallop || beat % 4 != 0)
            {
                Hoof(gait);
            }
        }
    }

    private void OnStep(FootstepTrigger foot)
    {
        sinceTriggered = 0;
        if (motor is not null && motor.Gait != HorseGait.Stand)
        {
            Hoof(motor.Gait);
        }
    }

    private void Hoof(HorseGait gait)
    {
        if (!SoundSwitch.IsOn)
        {
            return;
        }

        var volume = gait switch
        {
            HorseGait.Walk => 0.12f,
            HorseGait.Trot => 0.15f,
            _ => 0.18f,
        };
        var clip = bank!.Hoof.Pick(Host.Audio.Random, out var pitch);
        hooves?.PlayOneShot(clip, volume, pitch * (gait == HorseGait.Gallop ? 1.05f : 1f));
        onSound?.Invoke("hoof");
    }
}
