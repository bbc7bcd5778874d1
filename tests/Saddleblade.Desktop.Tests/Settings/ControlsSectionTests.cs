/*
 * Checks that desktop settings survive saving and loading, and that bad values cost as little as
 * possible. The first class works on a real file in a temporary folder: a damaged controls or look
 * section falls back to its defaults with a warning while the other sections are kept. The second
 * class parses JSON from memory to check ranges, and then checks how FrameCap chooses between the
 * player's cap, the game's and one fixed for the run.
 */
using System.Text;
using Saddleblade.Desktop.Settings;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Desktop.Tests.Settings;

public sealed class ControlsSectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and cases cannot
    /// see one another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sb-controls-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, DesktopSettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_rebind_and_the_look_settings_come_back_from_the_file()
    {
        var log = new EngineLog();
        var saved = new DesktopSettings { InvertY = true, MouseSensitivity = 1.5f, StickSensitivity = 0.5f, HoldToAim = false, HoldToZoom = true };
        saved.Bindings.Rebind(GameAction.Jump, BindingSlot.Pad, InputControl.Of(GamepadButton.North));

        // The folder does not exist yet, so Save has to create it.
        Assert.True(DesktopSettingsStore.Save(FilePath, saved, log));
        var loaded = DesktopSettingsStore.Load(FilePath, log);

        Assert.Equal(InputControl.Of(GamepadButton.North), loaded.Bindings.Get(GameAction.Jump, BindingSlot.Pad));
        // Giving North to Jump must leave Use without a pad control, and that empty slot has to
        // come back from the file as empty rather than as a default.
        Assert.True(loaded.Bindings.Get(GameAction.Use, BindingSlot.Pad).IsNone);
        Assert.Equal((true, 1.5f, 0.5f, false, true), (loaded.InvertY, loaded.MouseSensitivity, loaded.StickSensitivity, loaded.HoldToAim, loaded.HoldToZoom));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// An action lists four places: two for keyboard or mouse, then two for the pad. The clash case
    /// names only Jump, yet fails because E is already the default key of Use, which the section
    /// leaves out.
    /// </summary>
    public static TheoryData<string, string> DamagedControls => new()
    {
        { "not an object", "\"controls\": [1, 2]" },
        { "a control that does not exist", "\"controls\": { \"jump\": [\"key:Space\", \"none\", \"pad:Elbow\", \"none\"] }" },
        { "a pad button in a key place", "\"controls\": { \"jump\": [\"pad:North\", \"none\", \"pad:South\", \"none\"] }" },
        { "too few places", "\"controls\": { \"jump\": [\"key:Space\"] }" },
        { "two actions on one control", "\"controls\": { \"jump\": [\"key:E\", \"none\", \"pad:South\", \"none\"] }" },
        { "a number for a control", "\"controls\": { \"jump\": [7, \"none\", \"pad:South\", \"none\"] }" },
    };

    [Theory]
    [MemberData(nameof(DamagedControls))]
    public void A_damaged_controls_section_gives_default_controls_and_keeps_the_rest(string what, string section)
    {
        Directory.CreateDirectory(folder);
        // The damaged part sits between good values, so the test shows that reading carries on
        // past it.
        File.WriteAllText(FilePath, "{ \"width\": 1600, \"height\": 900, \"masterVolume\": 0.3, " + section + ", \"look\": { \"invertY\": true } }", Encoding.UTF8);
        var log = new EngineLog();

        var loaded = DesktopSettingsStore.Load(FilePath, log);

        Assert.Null(loaded.Bindings.FindClash());
        // The whole section falls back, not just the bad entry: in the clash case Jump returns to
        // Space and Use keeps E.
        Assert.Equal(InputControl.Of(Key.Space), loaded.Bindings.Get(GameAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.E), loaded.Bindings.Get(GameAction.Use, BindingSlot.Key));
        Assert.Equal((1600, 900, 0.3f, true), (loaded.Width, loaded.Height, loaded.MasterVolume, loaded.InvertY));
        // Exactly one warning per damaged section, however many entries it affects.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("controls", warning.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(FilePath), what + ": the file itself is kept, only the section is set aside");
    }

    [Fact]
    public void A_damaged_look_section_gives_default_look_settings_and_keeps_the_controls()
    {
        Directory.CreateDirectory(folder);
        // Attack is listed along with Jump, and both must be free of clashes for the section to be
        // accepted. In the look section only invertY has the wrong type.
        File.WriteAllText(FilePath, "{ \"controls\": { \"jump\": [\"key:J\", \"none\", \"pad:South\", \"none\"], \"attack\": [\"mouse:Left\", \"none\", \"pad:West\", \"pad:RightTrigger\"] }, \"look\": { \"invertY\": \"yes\", \"mouseSensitivity\": 2 } }", Encoding.UTF8);
        var log = new EngineLog();

        var loaded = DesktopSettingsStore.Load(FilePath, log);

        Assert.Equal(InputControl.Of(Key.J), loaded.Bindings.Get(GameAction.Jump, BindingSlot.Key));
        // The valid sensitivity of 2 is dropped along with the bad invertY, so it reads as the
        // default 1.
        Assert.Equal((false, 1f), (loaded.InvertY, loaded.MouseSensitivity));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("look", StringComparison.Ordinal));
    }
}

/// <summary>
/// Covers the display values read from JSON and the frame cap worked out from them.
/// </summary>
public sealed class FrameCapSettingsTests
{
    /// <summary>
    /// A cap of 144 or -1 is kept, but 75 is not an accepted choice and becomes 0, the same as a
    /// missing cap. The view angle is limited at the top, 300 giving 100, while -4 gives 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"frameCap\": 144, \"vsync\": true, \"fieldOfView\": 75 }", 144, true, 75f)]
    [InlineData("{ \"frameCap\": -1 }", -1, false, 0f)]
    [InlineData("{ \"frameCap\": 75, \"fieldOfView\": 300 }", 0, false, 100f)]
    [InlineData("{ \"fieldOfView\": -4 }", 0, false, 0f)]
    public void The_frame_cap_vsync_and_view_angle_read_back_within_range(string json, int cap, bool vsync, float fov)
    {
        var s = DesktopSettingsStore.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Equal((cap, vsync, fov), (s.FrameCap, s.VSync, s.FieldOfView));
        // Writing the corrected values and reading them again must change nothing, or settings
        // would drift with each save.
        var again = DesktopSettingsStore.Parse(DesktopSettingsStore.Serialize(s));
        Assert.Equal((cap, vsync, fov), (again.FrameCap, again.VSync, again.FieldOfView));
    }

    [Fact]
    public void The_settings_cap_follows_the_game_on_auto_and_a_run_cap_wins_over_it()
    {
        var cap = new Saddleblade.Desktop.Windowing.FrameCap();
        cap.SetPlayerChoice(Saddleblade.Engine.Platform.PlatformServices.FrameCapAuto);
        // The argument is the cap the game asks for; on auto it passes straight through.
        Assert.Equal(30, cap.Resolve(30));

        cap.SetPlayerChoice(144);
        Assert.Equal(144, cap.Resolve(30));
        cap.SetPlayerChoice(Saddleblade.Engine.Platform.PlatformServices.FrameCapUnlimited);
        // Here 0 means no cap, so the game's 30 is ignored.
        Assert.Equal(0, cap.Resolve(30));

        // --fps 50 for this run: the settings' choice waits for the next run.
        var run = new Saddleblade.Desktop.Windowing.FrameCap { PlayerCap = 50, FixedForRun = true };
        run.SetPlayerChoice(144);
        Assert.Equal(50, run.Resolve(30));
    }
}
