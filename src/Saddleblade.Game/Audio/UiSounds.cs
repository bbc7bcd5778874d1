using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Audio;

/// <summary>
/// The interface's own small sounds beside the game's click: a blip when the pointer or the
/// focus comes onto a control, a falling note for back, a two-note confirm when a focused
/// button is pressed from the keys or pad, and the ticks of an ad's countdown with a chime
/// when its reward is earned. One per scene.
/// </summary>
public sealed class UiSounds : Component
{
    private GameSoundBank? bank;
    private AudioSource? source;
    private Selectable? lastHovered;
    private Selectable? lastFocused;
    private AdsSdk? ads;
    private bool adShowing;
    private double adShownAt;
    private int adTicks;

    // The rewarded video's countdown, in seconds, as the ad service shows it.
    private const int AdCountdown = 5;

    public event Action<string>? onSound;

    protected override void Awake()
    {
        bank = GameSoundBank.For(Host);
        source = SceneObject.AddComponent(new AudioSource { PlayOnAwake = false, Group = AudioGroup.Effects, Priority = 90 });
    }

    protected override void Update()
    {
        var ui = Host.Ui;
        var input = Host.Input;
        var hovered = ui.HoveredSelectable;
        var focused = ui.FocusedSelectable;
        if ((hovered is not null && !ReferenceEquals(hovered, lastHovered)) ||
            (focused is not null && !ReferenceEquals(focused, lastFocused) && !ReferenceEquals(focused, hovered)))
        {
            Play(bank!.UiHover, 0.25f, "hover");
        }

        lastHovered = hovered;
        lastFocused = focused;
        // The back action as bound, read before the screens take it in their late updates.
        if (input.Pressed(GameAction.Back))
        {
            Play(bank!.UiBack, 0.45f, "back");
        }
        else if (focused is Button && (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(GamepadButton.South)))
        {
            Play(bank!.UiConfirm, 0.45f, "confirm");
        }

        CountAd();
    }

    // The rewarded video counts five seconds; each is ticked, the fifth chimes.
    private void CountAd()
    {
        ads ??= AdsSdk.Existing(Host);
        var showing = ads is { IsShowingFullScreen: true };
        var now = Time.UnscaledTimeAsDouble;
        if (showing && !adShowing)
        {
            adShownAt = now;
            adTicks = 0;
        }

        adShowing = showing;
        if (!showing || adTicks >= AdCountdown)
        {
            return;
        }

        if (now - adShownAt >= adTicks + 1)
        {
            adTicks++;
            if (adTicks == AdCountdown)
            {
                Play(bank!.UiConfirm, 0.5f, "ad-done");
            }
            else
            {
                Play(bank!.AdTick, 0.4f, "ad-tick");
            }
        }
    }

    private void Play(SoundSet set, float volume, string name)
    {
        if (!SoundSwitch.IsOn)
        {
            return;
        }

        set.PlayOn(source, Host.Audio.Random, volume);
        onSound?.Invoke(name);
    }
}
