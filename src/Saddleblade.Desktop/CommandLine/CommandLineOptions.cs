namespace Saddleblade.Desktop.CommandLine;

/// <summary>What the command line asked for; everything not given stays null or default.</summary>
public sealed class CommandLineOptions
{
    public const float DefaultHeadlessDelta = 1f / 30f;

    public bool ShowHelp { get; set; }

    public string? DataDirectory { get; set; }

    public WindowModeChoice WindowMode { get; set; }

    public int? Width { get; set; }

    public int? Height { get; set; }

    public int? Seed { get; set; }

    /// <summary>Quit cleanly after this many frames.</summary>
    public int? Frames { get; set; }

    /// <summary>The frame cap for this run (0 = unlimited); null follows the game.</summary>
    public int? FrameCap { get; set; }

    /// <summary>Every frame advances exactly this many seconds.</summary>
    public float? FixedDelta { get; set; }

    public List<ScreenshotRequest> Screenshots { get; } = new();

    public bool Headless { get; set; }

    /// <summary>Open the kits' test arena instead of the game.</summary>
    public bool Arena { get; set; }

    public int ArenaEnemies { get; set; } = 3;

    public string? ScriptPath { get; set; }

    /// <summary>Write the game's icon to this PNG file and exit (for packaging; not in the help).</summary>
    public string? WriteIconPath { get; set; }

    /// <summary>Where the run's final stereo mix is written as a WAV file.</summary>
    public string? AudioOutPath { get; set; }

    /// <summary>Where to write this run's input, frame by frame.</summary>
    public string? RecordPath { get; set; }

    /// <summary>A recording to play back instead of reading the devices.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>The "analytics" sub-command: print the level report and exit.</summary>
    public bool AnalyticsReport { get; set; }
}
