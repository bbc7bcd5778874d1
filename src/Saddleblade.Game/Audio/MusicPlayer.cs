using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Ads;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Audio;

/// <summary>
/// Plays a composed piece while its object is active, at the volume of the music source beside
/// it (so the game's music switch and volume act on it as before). In a level it picks the
/// piece of the story part and brings the fight layer in while an enemy chases or attacks,
/// out again a few seconds after the last one stops. Music ducks under ads and cut-scenes.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Seconds without an engaged enemy before the fight layer leaves.</summary>
    public const float CombatHold = 4f;

    /// <summary>The piece to play; in a level (<see cref="followsLevel"/>) it is chosen by the level.</summary>
    public Score? score;

    public bool followsLevel;

    private readonly ScorePlayer player = new();
    private AudioSource? volumeSource;
    private float sinceEngaged = 100f;
    private AdsSdk? ads;
    private FinalCutScene? closing;
    private bool closingPlays;
    private float sinceLookedForClosing;

    public ScorePlayer Player => player;

    public bool InCombat => sinceEngaged < CombatHold;

    /// <summary>The piece of a level: story parts of five levels each.</summary>
    public static Score ForLevel(int index) => MusicComposer.StoryPart(Math.Clamp(index, 0, EnemyManager.FinalLevelIndex) / 5);

    protected override void Awake() => volumeSource = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (followsLevel)
        {
            score = ForLevel(PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        }

        player.SetLayerNow(MusicComposer.CombatLayer, 0f);
        player.Volume = Loudness();
        player.Play(score);
        closing = null;
        closingPlays = false;
        Host.Audio.Mixer.AddStream(player);
    }

    protected override void OnDisable()
    {
        Host.Audio.Mixer.RemoveStream(player);
        Host.Audio.MusicDucked = false;
    }

    protected override void OnDestroy() => Host.Audio.Mixer.RemoveStream(player);

    protected override void Update()
    {
        player.Volume = Loudness();
        // Only an SDK the game's ad service made; asking must not make one.
        ads ??= AdsSdk.Existing(Host);
        Host.Audio.MusicDucked = ads is { IsShowingFullScreen: true } || InCutScene();
        if (!followsLevel)
        {
            return;
        }

        sinceEngaged = AnyEnemyEngaged() ? 0f : sinceEngaged + Time.UnscaledDeltaTime;
        FollowClosingScene();
        player.SetLayer(MusicComposer.CombatLayer, InCombat ? 1f : 0f, InCombat ? 2f : 8f);
    }

    // The last level's closing scene takes its own theme from the moment the player sets it going.
    private void FollowClosingScene()
    {
        if (closingPlays || PlayerPrefsManager.GetCurrentLevelOfStoryOne() < EnemyManager.FinalLevelIndex)
        {
            return;
        }

        sinceLookedForClosing += Time.UnscaledDeltaTime;
        if (closing is null && sinceLookedForClosing >= 1f)
        {
            sinceLookedForClosing = 0;
            closing = Host.Scenes.FindObjectOfType<FinalCutScene>();
        }

        if (closing is { HasActed: true })
        {
            closingPlays = true;
            score = MusicComposer.Closing();
            player.SetLayerNow(MusicComposer.CombatLayer, 0f);
            player.Play(score);
        }
    }

    private float Loudness() => volumeSource?.EffectiveVolume ?? Host.Audio.MasterVolume * Host.Audio.MusicVolume;

    private bool InCutScene() => Host.Rendering.MainCamera is { } camera && camera.GetComponent<CutSceneFlyover>() is { IsActiveAndEnabled: true };

    private static bool AnyEnemyEngaged()
    {
        var enemies = EnemyManager.instance?.currentEnemies;
        if (enemies is null)
        {
            return false;
        }

        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] is { IsDestroyed: false } enemy && enemy.GetComponent<AIController>() is { State: AIState.Chase or AIState.Attack })
            {
                return true;
            }
        }

        return false;
    }
}
