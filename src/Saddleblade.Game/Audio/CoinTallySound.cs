/*
 * Watches a text every frame and plays a pickup sound when its value changes, at most once per
 * 0.12 seconds of unscaled time.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Audio;

/// <summary>Coins dropping into the purse while the completed screen counts the cash up.</summary>
public sealed class CoinTallySound : Component
{
    public Text? tally;

    private Engine.Audio.AudioSource? source;
    private string? last;
    /// <summary>
    /// Starts past the gap, so the first change can sound at once.
    /// </summary>
    private float sinceTick = 1f;

    protected override void Awake() =>
        source = SceneObject.AddComponent(new Engine.Audio.AudioSource { PlayOnAwake = false, Priority = 80 });

    protected override void Update()
    {
        sinceTick += Time.UnscaledDeltaTime;
        var now = tally?.Value;
        if (now == last)
        {
            return;
        }

        // Stored even when no sound follows: a change inside the gap is dropped, not played late.
        last = now;
        if (sinceTick >= 0.12f && SoundSwitch.IsOn)
        {
            sinceTick = 0;
            GameSoundBank.For(Host).Pickup.PlayOn(source, Host.Audio.Random, 0.35f);
        }
    }
}
