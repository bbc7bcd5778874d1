using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Audio;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The level scene's sounds, synthesised once per host: every reload of the level reuses them.</summary>
public sealed class LevelSounds
{
    private LevelSounds(GameHost host)
    {
        var bank = GameSoundBank.For(host);
        Click = StockSounds.Click();
        Win = bank.Win;
        Lose = bank.Lose;
        Alarm = StockSounds.Alarm();
        Waypoint = bank.Ring[0];
    }

    public AudioClip Click { get; }

    public AudioClip Win { get; }

    public AudioClip Lose { get; }

    public AudioClip Alarm { get; }

    public AudioClip Waypoint { get; }

    public static LevelSounds For(GameHost host) => host.Services.GetOrAdd(static h => new LevelSounds(h));
}
