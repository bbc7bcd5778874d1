/*
 * Turns one character's movement and fighting into sound along two paths. Update compares position
 * and motor state with the frame before and picks steps, strokes, rungs, splashes and landings,
 * while the handlers subscribed in Awake answer swings, blows, blocks, damage, shots and death.
 * Both hand their sounds to Play, which heeds the sound switch, uses the voice or feet source and
 * raises onSound. Awake has to run first: it sets the bank the rest dereferences, and it reads
 * isPlayer for the priorities, so a later change to isPlayer has no effect.
 */
using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Audio;

/// <summary>
/// The sounds of one character (the player, an enemy, a companion): steps by what is underfoot,
/// swings by weapon, hits, blocks, grunts, the bow, falls, death, ladders and swimming. It only
/// listens to the kit's events and reads its motor, so the fighting code knows nothing of sound.
/// </summary>
public sealed class CharacterSounds : Component
{
    /// <summary>Metres walked between two steps; running lengthens the stride a little.</summary>
    public float strideLength = 1.35f;

    /// <summary>The player's sounds win over others' when the voices run out.</summary>
    public bool isPlayer;

    private readonly List<RaycastHit> groundHits = new(8);
    private GameSoundBank? bank;
    private AudioSource? voice;
    private AudioSource? feet;
    private MeleeCombat? melee;
    private CharacterHealth? health;
    private CharacterMotor? motor;
    private Shooter? shooter;
    private ItemManager? items;
    private Vector3 lastPosition;
    private float walked;
    /// <summary>
    /// Starts beyond the 0.6 second gap of OnDamaged, so the first blow can draw a grunt at once.
    /// </summary>
    private float sinceGrunt = 10f;
    private float sinceStroke;
    private float sinceRung;
    private float airTime;
    private bool wasDrawing;
    private bool wasSwimming;

    /// <summary>Raised with the name of each sound event as it plays (for tests and tools).</summary>
    public event Action<string>? onSound;

    protected override void Awake()
    {
        bank = GameSoundBank.For(Host);
        voice = AddSource("Voice", isPlayer ? 75 : 60);
        feet = AddSource("Feet", isPlayer ? 40 : 25);
        melee = GetComponent<MeleeCombat>();
        health = GetComponent<CharacterHealth>();
        motor = GetComponent<CharacterMotor>();
        shooter = GetComponent<Shooter>();
        items = GetComponent<ItemManager>();
        if (melee is not null)
        {
            melee.onSwing += OnSwing;
            melee.onHit += OnHit;
            melee.onBlocked += OnBlocked;
        }

        if (health is not null)
        {
            health.onDamaged += OnDamaged;
            health.onDead += OnDead;
        }

        if (shooter is not null)
        {
            shooter.onShoot += OnShoot;
        }

        // Without this the first Update would measure its movement from the world's origin.
        lastPosition = Transform.Position;
    }

    protected override void OnDestroy()
    {
        if (melee is not null)
        {
            melee.onSwing -= OnSwing;
            melee.onHit -= OnHit;
            melee.onBlocked -= OnBlocked;
        }

        if (health is not null)
        {
            health.onDamaged -= OnDamaged;
            health.onDead -= OnDead;
        }

        if (shooter is not null)
        {
            shooter.onShoot -= OnShoot;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // Counted before the early returns, so the gap between grunts also runs while the
        // character swims or climbs.
        sinceGrunt += dt;
        var position = Transform.Position;
        var moved = position - lastPosition;
        // Stored before the check below, so a jump to another place is skipped for one frame and
        // the next frame measures from the new spot.
        lastPosition = position;
        moved.Y = 0;
        var distance = moved.Length();
        // More than 5 metres in one frame is taken as a move to another place, not as walking.
        // Leaving on a zero dt also guards the divisions by dt further down.
        if (motor is null || health is { IsDead: true } || dt <= 0 || distance > 5f)
        {
            return;
        }

        if (shooter is not null)
        {
            if (shooter.IsDrawing && !wasDrawing)
            {
                Play(bank!.BowDraw, voice, 0.55f, "draw");
            }

            wasDrawing = shooter.IsDrawing;
        }

        // Both going in and coming out are recorded, but only going in splashes.
        if (motor.InWater != wasSwimming)
        {
            wasSwimming = motor.InWater;
            if (wasSwimming)
            {
                Play(bank!.Splash, voice, 0.8f, "splash");
            }
        }

        if (motor.InWater)
        {
            sinceStroke += dt;
            if (distance / dt > 0.4f && sinceStroke > 0.9f)
            {
                sinceStroke = 0;
                Play(bank!.SwimStroke, feet, 0.55f, "stroke");
            }

            // Leaves before the walking code, so distance swum never counts towards a stride.
            return;
        }

        if (motor.Climbing)
        {
            sinceRung += dt;
            if (MathF.Abs(motor.Velocity.Y) > 0.2f && sinceRung > 0.38f)
            {
                sinceRung = 0;
                Play(bank!.Ladder, feet, 0.5f, "ladder");
            }

            return;
        }

        if (!motor.IsGrounded)
        {
            airTime += dt;
            return;
        }

        // A hop of up to 0.45 seconds lands silently. Beyond that the volume is the time in the
        // air, capped at 1: 0.7 seconds plays at 0.7.
        if (airTime > 0.45f)
        {
            Play(bank!.Fall, feet, Math.Clamp(airTime, 0.4f, 1f), "land");
            walked = 0;
        }

        airTime = 0;
        walked += distance;
        var speed = distance / dt;
        // With the default 1.35, moving faster than 1.2 times the walking speed stretches the
        // stride to 1.755 metres.
        var stride = strideLength * (speed > motor.WalkSpeed * 1.2f ? 1.3f : 1f);
        if (walked >= stride && speed > 0.5f)
        {
            walked = 0;
            // Faster steps are louder: 4 metres a second gives 0.45, and from 7 upwards it stays
            // at 0.6.
            var loud = Math.Clamp(0.25f + (speed * 0.05f), 0.25f, 0.6f);
            Play(bank!.StepOn(SurfaceUnderfoot()), feet, loud, "step");
        }
    }

    /// <summary>
    /// Each source sits on its own child object, so steps come from 0.1 metres above the
    /// character's origin and everything else from 1.5. The height hangs on the exact name "Feet".
    /// </summary>
    private AudioSource AddSource(string name, int priority)
    {
        var child = new SceneObject(name + "Audio", SceneObject);
        child.Transform.LocalPosition = new Vector3(0, name == "Feet" ? 0.1f : 1.5f, 0);
        return child.AddComponent(new AudioSource
        {
            PlayOnAwake = false,
            SpatialBlend = 1f,
            MinDistance = 5f,
            MaxDistance = 80f,
            Priority = priority,
            Group = AudioGroup.Effects,
        });
    }

    /// <summary>
    /// With the switch off nothing plays and onSound stays quiet too, so its listeners hear only of
    /// sounds that were let through.
    /// </summary>
    private void Play(SoundSet set, AudioSource? source, float volume, string name)
    {
        if (!SoundSwitch.IsOn)
        {
            return;
        }

        set.PlayOn(source, Host.Audio.Random, volume);
        onSound?.Invoke(name);
    }

    private void OnSwing(int index)
    {
        var weapon = items?.GetEquipped(ItemManager.RightHand);
        // The order of the cases matters: a two-handed weapon is heavy even when its swingTime is
        // 0.4, which would otherwise make it light.
        var weight = weapon is null ? SwingWeight.Fist
            : weapon.twoHanded || weapon.swingTime >= 0.7f ? SwingWeight.Heavy
            : weapon.swingTime < 0.45f ? SwingWeight.Light
            : SwingWeight.Medium;
        Play(bank!.SwingOf(weight), voice, index == 1 ? 0.8f : 0.65f, "swing");
    }

    private void OnHit(CharacterHealth target)
    {
        // A blow the guard took is heard as the block, from the defender.
        var guard = target.GetComponent<MeleeCombat>();
        if (guard is not null && guard.SinceBlockedHit <= 0f)
        {
            return;
        }

        // Armour is judged by health alone: a target with 120 still sounds like flesh, one with
        // 121 like armour.
        var armoured = target.maxHealth > 120f;
        Play(armoured ? bank!.HitArmour : bank!.HitFlesh, voice, 0.9f, "hit");
    }

    private void OnBlocked()
    {
        var shield = items?.GetEquipped(ItemManager.LeftHand) is { kind: ItemKind.Shield };
        Play(shield ? bank!.HitShield : bank!.Block, voice, 0.9f, "block");
        if (shield)
        {
            bank!.Block.PlayOn(voice, Host.Audio.Random, 0.35f);
        }
    }

    /// <summary>
    /// A killing blow is left to the death cry if health already reads as dead here, and blows
    /// within 0.6 seconds of the last grunt are silent.
    /// </summary>
    private void OnDamaged(float amount, SceneObject? attacker)
    {
        if (health is { IsDead: true } || sinceGrunt < 0.6f || amount <= 0)
        {
            return;
        }

        sinceGrunt = 0;
        Play(bank!.Grunt, voice, 0.55f, "grunt");
    }

    private void OnDead() => Play(bank!.Death, voice, 0.8f, "death");

    private void OnShoot(Arrow arrow)
    {
        Play(bank!.BowLoose, voice, 0.7f, "loose");
        ArrowImpactSound.Give(arrow, bank.ArrowImpact);
    }

    /// <summary>
    /// Called only on the grounded path, after Update has dealt with swimming, so any water the
    /// motor reports here is shallow enough to stand in.
    /// </summary>
    private GroundSurface SurfaceUnderfoot()
    {
        if (motor!.Water is not null)
        {
            return GroundSurface.ShallowWater;
        }

        // The ray starts half a metre up so that it does not begin inside the floor, and reaches
        // 0.7 metres below the character's origin.
        var feetAt = Transform.Position + new Vector3(0, 0.5f, 0);
        Host.Physics.RaycastAll(feetAt, -Vector3.UnitY, 1.2f, groundHits);
        var best = -1;
        for (var i = 0; i < groundHits.Count; i++)
        {
            var c = groundHits[i].Collider;
            if (c.AttachedRigidbody is not null || ReferenceEquals(c.SceneObject, SceneObject))
            {
                continue;
            }

            // The nearest hit is searched for by hand, so the order of the hits does not matter.
            if (best < 0 || groundHits[i].Distance < groundHits[best].Distance)
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return GroundSurface.Grass;
        }

        var hit = groundHits[best];
        if (hit.Collider is TerrainCollider)
        {
            // A normal below 0.93 means ground steeper than about 21.6 degrees, which sounds like
            // bare dirt.
            return hit.Normal.Y < 0.93f ? GroundSurface.Dirt : GroundSurface.Grass;
        }

        return GroundWords.LooksWooden(hit.Collider.SceneObject.Name) ? GroundSurface.Wood : GroundSurface.Stone;
    }
}
