using System.Numerics;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Testing;

namespace Saddleblade.Desktop.Tests.Graphics;

/// <summary>
/// The real menu run headless, each frame judged as the window's renderer judges it: what is drawn,
/// what is painted again from the kept picture and what never reaches the screen.
/// </summary>
public sealed class StillFrameTests
{
    [Fact]
    public void The_idle_main_menu_stops_drawing_and_presents_only_at_the_safety_tick()
    {
        using var menu = new StillMenu();
        menu.Settle();

        // Ten idle seconds: no frame is new, so nothing animates unseen (a caret, a tween at its end, drifting clouds).
        var steps = menu.Run(10f);

        Assert.Equal(0, steps.Count(s => s == StillFrameStep.Draw));
        var repaints = steps.Count(s => s is StillFrameStep.Show or StillFrameStep.Keep);
        Assert.InRange(repaints, 10f / (float)ScreenRefresh.SafetyInterval * 0.8f, (10f / (float)ScreenRefresh.SafetyInterval) + 1);
        Assert.True(steps.Count(s => s == StillFrameStep.Keep) <= 1, "the still picture was drawn again rather than shown from the texture");
    }

    [Fact]
    public void Hovering_a_button_draws_its_highlight_and_a_still_pointer_lets_the_menu_rest_again()
    {
        using var menu = new StillMenu();
        menu.Settle();

        menu.Game.Input.MoveMouse(menu.Game.Host.Ui.WindowCenterOf(menu.Game.Find(MenuPaths.MainMenuPlay)!));
        var hovering = menu.Run(1f);
        Assert.Equal(StillFrameStep.Draw, hovering[0]);

        var after = menu.Run(2f);
        Assert.Equal(0, after.Count(s => s == StillFrameStep.Draw));
        Assert.True(after.Count(s => s == StillFrameStep.Skip) > after.Count / 2);
    }

    [Fact]
    public void Input_that_changes_nothing_paints_the_kept_picture_again_without_drawing_it()
    {
        using var menu = new StillMenu();
        menu.Settle();

        // A corner of the window with no widget: the pointer moves, nothing on the screen changes.
        menu.Game.Input.MoveMouse(new Vector2(2f, menu.Game.Host.Ui.WindowHeight - 2f));
        var moved = menu.Run(1f / 30f);

        Assert.Contains(moved[0], new[] { StillFrameStep.Show, StillFrameStep.Keep });
    }

    [Fact]
    public void A_resized_window_and_a_new_menu_page_are_drawn_and_then_rest()
    {
        using var menu = new StillMenu();
        menu.Settle();

        menu.Width = 1600;
        menu.Height = 900;
        menu.Game.Host.Ui.SetWindowSize(menu.Width, menu.Height);
        var resized = menu.Run(2f);
        Assert.Equal(StillFrameStep.Draw, resized[0]);
        Assert.Equal(StillFrameStep.Skip, resized[^1]);

        // The level selection and the settings rest as the main menu does once opened.
        foreach (var (open, page) in new[] { (MenuPaths.MainMenuPlay, MenuPaths.LevelSelection), (MenuPaths.LevelSelectionBack, MenuPaths.MainMenu), (MenuPaths.MainMenuSettings, MenuPaths.Settings) })
        {
            Assert.True(menu.Game.Click(open), menu.Game.MissedClick);
            Assert.True(menu.Game.IsActive(page), page);
            menu.Settle();
            var idle = menu.Run(3f);
            Assert.True(idle.All(s => s != StillFrameStep.Draw), $"{page} keeps drawing while idle");
        }
    }

    [Fact]
    public void A_pad_players_focus_frame_pulses_when_it_moves_then_lets_the_menu_rest()
    {
        using var menu = new StillMenu();
        menu.Settle();

        menu.Game.TapPad(GamepadButton.DpadDown);
        var pulsing = menu.Run(1f);
        Assert.True(pulsing.Count(s => s == StillFrameStep.Draw) > pulsing.Count / 2, "the focus frame does not pulse after it moved");

        menu.Run(UiSystem.FocusPulseSeconds);
        var resting = menu.Run(3f);
        Assert.True(resting.All(s => s != StillFrameStep.Draw), "the focus frame keeps pulsing on an idle menu");

        // Moving focus again wakes the pulse.
        menu.Game.TapPad(GamepadButton.DpadDown);
        var moved = menu.Run(1f);
        Assert.True(moved.Count(s => s == StillFrameStep.Draw) > moved.Count / 2);
    }

    [Fact]
    public void Buttons_animating_over_the_still_backdrop_draw_the_3d_view_once_then_only_the_ui()
    {
        using var menu = new StillMenu();
        menu.Settle();

        menu.Game.TapPad(GamepadButton.DpadDown);
        var pulsing = menu.Run(1f);
        var drawn = menu.Drawn;
        Assert.True(drawn.Count > 10, "the focus frame does not animate");
        Assert.True(drawn[0] == WorldLayer.DrawnAndKept || drawn[0] == WorldLayer.FromCopy, $"first frame: {drawn[0]}");
        Assert.All(drawn.Skip(1), layer => Assert.Equal(WorldLayer.FromCopy, layer));

        // A moving view is drawn every frame and never kept.
        menu.Game.Host.Rendering.MainCamera!.Transform.Position += new Vector3(0.5f, 0f, 0f);
        menu.Run(1f / 30f);
        Assert.Equal(WorldLayer.Drawn, menu.Drawn[0]);
    }

    private enum WorldLayer
    {
        Drawn,
        DrawnAndKept,
        FromCopy,
    }

    /// <summary>The game at its main menu with a renderer that only judges frames, as the window's does.</summary>
    private sealed class StillMenu : IRenderer, IDisposable
    {
        private readonly StillFrameCache cache = new();
        private readonly ScreenRefresh refresh = new();
        private readonly List<StillFrameStep> steps = [];
        private readonly List<WorldLayer> drawn = [];

        public StillMenu()
        {
            Game = new HeadlessGame();
            Game.Step();
            Assert.True(Game.RunUntilScene(GameBoot.MenuSceneName, 10f), Game.Problems());
            Game.Step(2);
            Game.CloseNamePrompt();
            Game.Host.Ui.SetWindowSize(Width, Height);
            Game.Host.Renderer = this;

            // The first visit's tutorial cards come and go on their own first.
            Game.RunFor(12f);
        }

        public HeadlessGame Game { get; }

        public int Width { get; set; } = 1280;

        public int Height { get; set; } = 720;

        /// <summary>Lets opening tweens and fades play out (the pointer in a corner, off every widget).</summary>
        public void Settle()
        {
            Game.Input.MoveMouse(new Vector2(2f, Height - 2f));
            Run(3f);
        }

        /// <summary>How the 3D view was made in each frame of the last run that drew one.</summary>
        public List<WorldLayer> Drawn => [.. drawn];

        public List<StillFrameStep> Run(float seconds)
        {
            steps.Clear();
            drawn.Clear();
            Game.RunFor(seconds);
            return [.. steps];
        }

        public void Render(GameHost host)
        {
            var now = host.Time.UnscaledTimeAsDouble;
            var step = cache.Next(host, Vector2.Zero, Width, Height, refresh.Due(host.Input, now, minimized: false, resized: false));
            if (step != StillFrameStep.Skip)
            {
                refresh.Painted(now);
            }

            steps.Add(step);
            if (step is StillFrameStep.Draw or StillFrameStep.Keep)
            {
                drawn.Add(cache.WorldFromLayer ? WorldLayer.FromCopy : cache.CaptureWorldLayer ? WorldLayer.DrawnAndKept : WorldLayer.Drawn);
            }
        }

        public void Dispose()
        {
            Game.Host.Renderer = null;
            Game.Dispose();
        }
    }
}
