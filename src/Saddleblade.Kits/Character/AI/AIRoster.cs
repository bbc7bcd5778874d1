using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character.AI;

/// <summary>
/// The characters of a scene, gathered a couple of times a second into one shared list, so that
/// each AI looks through a short list instead of walking the scene. One roster object is made
/// in the scene by the first AI that needs it.
/// </summary>
public sealed class AIRoster : Component
{
    public const string ObjectName = "AI Roster";

    /// <summary>Seconds between two gatherings.</summary>
    public float refreshInterval = 0.5f;

    private readonly List<CharacterFaction> characters = new(64);
    private readonly List<AIController> attackers = new(16);
    private float refreshIn;

    /// <summary>The places round each foe that attackers have claimed.</summary>
    public AIAttackSlots Slots { get; } = new();

    /// <summary>Every active character of the loaded scenes, as of the last gathering.</summary>
    public IReadOnlyList<CharacterFaction> Characters
    {
        get
        {
            if (refreshIn <= 0f)
            {
                Refresh();
            }

            return characters;
        }
    }

    /// <summary>The scene's roster, made on first use.</summary>
    public static AIRoster Of(Component asker)
    {
        ArgumentNullException.ThrowIfNull(asker);
        var existing = asker.FindObjectOfType<AIRoster>();
        if (existing is not null)
        {
            return existing;
        }

        var obj = new SceneObject(ObjectName);
        var roster = obj.AddComponent<AIRoster>();
        (asker.SceneObject.Scene ?? asker.Scenes.ActiveScene).Add(obj);
        return roster;
    }

    /// <summary>Gathers the characters again now (after spawning many at once).</summary>
    public void Refresh()
    {
        refreshIn = refreshInterval;
        characters.Clear();
        FindObjectsOfType(characters);
    }

    /// <summary>
    /// Takes one of the <paramref name="max"/> attack tokens on <paramref name="target"/>: only token
    /// holders close in and strike, so a crowd comes at a character one or two at a time. True when
    /// <paramref name="who"/> holds one (already or now).
    /// </summary>
    public bool TryTakeAttackToken(AIController who, SceneObject target, int max)
    {
        ArgumentNullException.ThrowIfNull(who);
        var holding = 0;
        for (var i = attackers.Count - 1; i >= 0; i--)
        {
            var a = attackers[i];
            if (a.IsDestroyed || a.IsDead || a.CurrentTarget is null)
            {
                attackers.RemoveAt(i);
                continue;
            }

            if (ReferenceEquals(a, who))
            {
                return true;
            }

            if (ReferenceEquals(a.CurrentTarget, target))
            {
                holding++;
            }
        }

        if (holding >= max)
        {
            return false;
        }

        attackers.Add(who);
        return true;
    }

    /// <summary>Gives back a token (a strike done, the target lost, death).</summary>
    public void ReleaseAttackToken(AIController who) => attackers.Remove(who);

    /// <summary>True while <paramref name="who"/> holds an attack token.</summary>
    public bool HoldsAttackToken(AIController who) => attackers.Contains(who);

    protected override void Update() => refreshIn -= Time.DeltaTime;
}
