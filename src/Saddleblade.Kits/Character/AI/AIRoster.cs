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

    protected override void Update() => refreshIn -= Time.DeltaTime;
}
