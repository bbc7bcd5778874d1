using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// The frame rate the window holds. The game asks for a cap (its quality level, a slow-motion
/// finisher); a cap the player chose for this run (<c>--fps</c>) or in the settings wins over it.
/// Zero means as fast as the machine goes.
/// </summary>
internal sealed class FrameCap
{
    /// <summary>
    /// The cap while the game has asked for none (the menus): the same as a level's, so a still
    /// menu costs little.
    /// </summary>
    public const int Default = 30;

    /// <summary>The player's own cap (0 = unlimited), or null to follow the game.</summary>
    public int? PlayerCap { get; set; }

    /// <summary>True when this run's cap came from the command line: the settings' choice waits for the next run.</summary>
    public bool FixedForRun { get; set; }

    /// <summary>Takes the settings' choice: Auto follows the game, unlimited holds none, else that many frames.</summary>
    public void SetPlayerChoice(int choice)
    {
        if (FixedForRun)
        {
            return;
        }

        PlayerCap = choice switch
        {
            PlatformServices.FrameCapAuto => null,
            PlatformServices.FrameCapUnlimited => 0,
            _ => choice,
        };
    }

    /// <summary>The cap the window holds now (0 = unlimited), as last applied.</summary>
    public int Held { get; private set; } = Default;

    /// <summary>Resolves the cap for the game's wish and holds it from the next frame on.</summary>
    public int Apply(int gameWants) => Held = Resolve(gameWants);

    /// <summary>The cap to hold when the game asks for <paramref name="gameWants"/> (zero or less: no wish).</summary>
    public int Resolve(int gameWants) => PlayerCap is int own ? Math.Max(0, own) : gameWants > 0 ? gameWants : Default;
}
