using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Level;

/// <summary>
/// On the player: a blow the player lands, or takes, freezes the world for a few hundredths of a
/// second (real time), longer for a heavy weapon and longest for a kill, so a hit reads as a hit.
/// </summary>
public sealed class HitFeel : Component
{
    public const float LandedStop = 0.06f;
    public const float HeavyStop = 0.09f;
    public const float KillStop = 0.13f;
    public const float TakenStop = 0.05f;

    /// <summary>A weapon swinging this slowly or slower counts as heavy.</summary>
    public const float HeavySwingTime = 0.7f;

    private MeleeCombat? melee;
    private CharacterHealth? health;

    protected override void Awake()
    {
        melee = GetComponent<MeleeCombat>();
        health = GetComponent<CharacterHealth>();
        if (melee is not null)
        {
            melee.onHit += OnLanded;
        }

        if (health is not null)
        {
            health.onHitTaken += OnTaken;
        }
    }

    protected override void OnDestroy()
    {
        if (melee is not null)
        {
            melee.onHit -= OnLanded;
        }

        if (health is not null)
        {
            health.onHitTaken -= OnTaken;
        }
    }

    /// <summary>The freeze for a landed blow: a kill, a heavy weapon or an ordinary one.</summary>
    public static float StopFor(bool killed, float swingTime) =>
        killed ? KillStop : swingTime >= HeavySwingTime ? HeavyStop : LandedStop;

    private void OnLanded(CharacterHealth target) =>
        Host.Time.HitStop(StopFor(target.IsDead, melee?.Weapon?.swingTime ?? 0f));

    private void OnTaken(CombatHit hit)
    {
        if (!hit.Blocked)
        {
            Host.Time.HitStop(hit.Killed ? KillStop : TakenStop);
        }
    }
}
