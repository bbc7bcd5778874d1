using System.Runtime.CompilerServices;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The level scene's sounds, synthesised once per host: every reload of the level reuses them.</summary>
public sealed class LevelSounds
{
    private static readonly ConditionalWeakTable<GameHost, LevelSounds> ByHost = new();

    private LevelSounds()
    {
        Click = StockSounds.Click();
        Win = StockSounds.Win();
        Lose = StockSounds.Lose();
        Alarm = StockSounds.Alarm();
        Waypoint = StockSounds.Chime();
    }

    public AudioClip Click { get; }

    public AudioClip Win { get; }

    public AudioClip Lose { get; }

    public AudioClip Alarm { get; }

    public AudioClip Waypoint { get; }

    public static LevelSounds For(GameHost host) => ByHost.GetValue(host, static _ => new LevelSounds());
}
