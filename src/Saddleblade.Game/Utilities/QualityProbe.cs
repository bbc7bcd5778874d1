using Saddleblade.Engine.Core;
using Saddleblade.Engine.Persistence;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Utilities;

/// <summary>
/// A new player's first level in a window picks the quality preset: while the level comes up and
/// its objective shows, the frame cap is lifted and frames are timed at High, then Medium, and the
/// best preset that draws a frame well inside the level's cap is kept, as if chosen in the settings.
/// Once chosen (or whenever the player picks one), it is never measured again.
/// </summary>
public sealed class QualityProbe : Component
{
    public const string ProbedKey = "QualityProbed";
    public const int Probed = 3;

    // Settings' presets, best first; the last is kept if none holds.
    private static readonly int[] Presets = [5, 3, 0];
    private const int LevelCap = 30;
    private const int WarmUpFrames = 12;
    private const int TimedFrames = 36;

    // A third of the frame is left spare for the heavier levels, fights and effects the opening view
    // does not show: at 80% a machine drawing level 1's opening at High in 26 ms got High, and its
    // busiest levels then fell to 26 fps.
    private const float Budget = 2f / 3f / LevelCap;

    private int preset;
    private int frames;
    private float total;
    private bool running;

    public static bool IsProbed(PreferenceStore prefs) => prefs.GetInt(ProbedKey) == Probed;

    public static void MarkProbed(PreferenceStore prefs) => prefs.SetInt(ProbedKey, Probed);

    /// <summary>Adds the probe to a level scene; it does nothing where the preset is already settled.</summary>
    public static QualityProbe AddTo(Scene scene)
    {
        var obj = new SceneObject("QualityProbe");
        var probe = obj.AddComponent(new QualityProbe());
        scene.Add(obj);
        return probe;
    }

    protected override void Update()
    {
        if (!running)
        {
            if (!Platform.HasWindow || IsProbed(Prefs))
            {
                Enabled = false;
                return;
            }

            running = true;
            Try(0);
            return;
        }

        // A hitch is the level still building, not drawing: time again from a fresh warm-up.
        if (Time.UnscaledDeltaTime > 0.25f)
        {
            frames = 0;
            total = 0f;
            return;
        }

        frames++;
        if (frames <= WarmUpFrames)
        {
            return;
        }

        total += Time.UnscaledDeltaTime;
        if (frames < WarmUpFrames + TimedFrames)
        {
            return;
        }

        var mean = total / TimedFrames;
        Host.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Quality probe: level {Presets[preset]} drew frames in {mean * 1000f:0.0} ms uncapped."));
        if (mean <= Budget || preset == Presets.Length - 1)
        {
            Keep(mean);
        }
        else
        {
            Try(preset + 1);
        }
    }

    private void Try(int index)
    {
        preset = index;
        frames = 0;
        total = 0f;
        Platform.QualityLevel = Presets[index];
        Platform.TargetFrameRate = 1000;
    }

    private void Keep(float mean)
    {
        var level = Presets[preset];
        PlayerPrefsManager.SetQuality(level);
        MarkProbed(Prefs);
        Platform.QualityLevel = level;
        Platform.TargetFrameRate = LevelCap;
        Host.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Quality chosen for this machine: level {level} ({mean * 1000f:0.0} ms a frame)."));
        Enabled = false;
    }
}
