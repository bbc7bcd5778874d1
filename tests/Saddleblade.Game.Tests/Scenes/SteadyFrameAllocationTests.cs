using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Testing.Autopilot;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Tests.Scenes;

/// <summary>
/// Busy scenes of the real game, once warmed up, allocate nothing on the frame thread: no garbage,
/// so no collector pauses while playing. The autopilot plays the levels through the player's own
/// controls; it stands for the player, so its own work between frames is not counted.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    // The menu pages opened from the main menu, by the button a player clicks.
    private static readonly Dictionary<string, string?> MenuPages = new()
    {
        ["main menu"] = null,
        ["level selection"] = MenuPaths.MainMenuPlay,
        ["weapon selection"] = MenuPaths.MainMenuWeapons,
        ["settings"] = MenuPaths.MainMenuSettings,
    };

    // Level index, what it shows in the frames measured (frames after the level starts), and how
    // many of them may make a one-off allocation (see the level test): none, in every row.
    public static TheoryData<int, string, int> Levels => new()
    {
        { 0, "on foot, the farm road", OneOffFrames },
        { 2, "arrows in flight", OneOffFrames },
        { 9, "swimming, then fighting", OneOffFrames },
        { 10, "on horseback", OneOffFrames },
        { 13, "fighting many enemies", OneOffFrames },
        { 19, "the closing fight", OneOffFrames },
    };

    // One-off allocations a level may make in the frames measured: none (a stuck arrow, a swap of
    // weapons, a hint, a last kill's camera all reuse what the level made).
    private const int OneOffFrames = 0;

    public static TheoryData<string> Menus => new(MenuPages.Keys);

    [Theory]
    [MemberData(nameof(Menus))]
    public void A_menu_page_allocates_nothing_frame_to_frame(string page)
    {
        using var game = Launch();
        if (MenuPages[page] is { } button)
        {
            Assert.True(game.Click(button), game.MissedClick);
        }

        game.Step(150);
        SettleAds(game);

        var frames = Measure(game, null, 150);

        Assert.True(frames.Bytes == 0, $"{page}: {frames}{TraceOf(game, frames)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_in_play_allocates_nothing_frame_to_frame(int level, string shows, int oneOffFrames)
    {
        using var game = Launch();
        SettleAds(game);
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(level);
        game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        Assert.True(game.RunUntil(() => game.IsActive(LevelPaths.Skip), 20f), "the going-on control never showed");
        Assert.True(game.Click(LevelPaths.Skip), game.MissedClick);
        var pilot = new LevelAutopilot(game.Host, game.Input);

        // Long enough for the ground cover's squares to merge and each kind of blow to land once.
        Measure(game, pilot, 200);
        var frames = Measure(game, pilot, 150);

        // Not one frame may allocate: a one-off (a list reaching a new high-water mark, a routine
        // started, a delegate made for a delayed call) shows in one frame, anything made frame after
        // frame (a closure, a text, a query's list) in every one of them.
        Assert.Equal(LevelAutopilotOutcome.Playing, pilot.Outcome);
        Assert.True(frames.Allocating <= oneOffFrames, $"level {level + 1} ({shows}), {pilot.Doing}: {frames}{TraceOf(game, frames)}");
    }

    // A player past the first-run screens, with every level open, in the menu.
    private static HeadlessGame Launch()
    {
        var game = new HeadlessGame();
        game.Step();
        PlayerPrefsManager.SetIsPlayerNameSet(3);
        PlayerPrefsManager.SetPlayerName("Kai");
        PlayerPrefsManager.SetTutorials(3);
        PlayerPrefsManager.SetLevelsOfStory_One(20);
        PlayerPrefsManager.SetEnergy(1000);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        game.Step(2);
        return game;
    }

    // The simulated ads service answers its loads after real milliseconds, from its own thread; on a
    // busy machine an answer can land inside the frames measured. It is an event, not frame-to-frame
    // garbage, so the answers are let in first.
    private static void SettleAds(HeadlessGame game)
    {
        AdsSdk.For(game.Host).WaitForIdle(TimeSpan.FromSeconds(10));
        game.Step(3);
    }

    // Bytes allocated on this thread by the frames alone, the autopilot's turns between them left out.
    private static Allocations Measure(HeadlessGame game, LevelAutopilot? pilot, int frames)
    {
        var result = new Allocations(frames);
        for (var i = 0; i < frames; i++)
        {
            pilot?.Tick(game.FrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            result.Add(game.Host.Time.FrameCount, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return result;
    }

    // With the allocation trace on, its lines for the frames measured: where each one's bytes went.
    private static string TraceOf(HeadlessGame game, Allocations frames)
    {
        var lines = game.Log.Entries
            .Where(e => e.Frame >= frames.FirstFrame && e.Message.StartsWith(AllocationTrace.ReportPrefix, StringComparison.Ordinal))
            .Select(e => e.Message);
        return string.Concat(lines.Select(l => "\n  " + l));
    }

    private sealed class Allocations(int frames)
    {
        private readonly List<string> seen = new();

        public int FirstFrame { get; private set; } = int.MaxValue;

        public long Bytes { get; private set; }

        public int Allocating => seen.Count;

        public void Add(int frame, long bytes)
        {
            FirstFrame = Math.Min(FirstFrame, frame);
            if (bytes != 0)
            {
                Bytes += bytes;
                seen.Add($"frame {frame}: {bytes} B");
            }
        }

        public override string ToString() =>
            $"{Bytes} bytes over {frames} frames, in {seen.Count} of them ({string.Join(", ", seen)}); SADDLEBLADE_ALLOC_TRACE=frames logs each one's parts";
    }
}
