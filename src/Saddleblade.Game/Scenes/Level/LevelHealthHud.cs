/*
 * Builds the health part of the HUD once and hands its pieces to a HealthHud component, which is
 * returned. Build creates that component first, because Panel and Bar write the images they make
 * straight into its fields through out parameters. Panel makes a labelled strip and calls Bar for
 * the gauge inside it, while the foe's bar calls Bar directly under its own heading.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The health read-outs of the HUD: the player's bar beside the minimap, the companion's under it,
/// the wide bar of a named foe under the information strip, the bars over enemies and the red edge
/// of a hit.
/// </summary>
internal static class LevelHealthHud
{
    // Right of the minimap (16..226) and left of the clock (540..740).
    private const float Left = 240f;
    private static readonly Color BarBack = new(10, 12, 16, 220);

    public static HealthHud Build(SceneObject canvas)
    {
        var holder = new SceneObject("Health", canvas);
        holder.AddComponent<RectTransform>().Stretch();
        var hud = holder.AddComponent(new HealthHud());
        var bars = new SceneObject("Bars", holder);
        bars.AddComponent<RectTransform>().Stretch();
        hud.root = bars;

        // Spans 240 to 530 across, which leaves 10 units before the clock, and ends at 60 down, 4
        // above the companion's panel.
        var player = Panel(bars, "Player", new RectF(Left, 18, 290, 42), "You", out hud.player.fill, out hud.player.trail, HealthHud.PlayerColor);
        // Uses the bar's left edge at 64 and is added after it, so the warning lies over the bar.
        // It starts hidden.
        var warning = UiFactory.Label(player, "LowHealth", new RectF(64, 4, 218, 34), "LOW HEALTH", UiTheme.SmallSize, TextAlign.Center, UiTheme.Parchment);
        warning.SceneObject.AddComponent(new Blink());
        hud.lowHealthWarning = warning.SceneObject;
        warning.SceneObject.SetActive(false);

        hud.companionPanel = Panel(bars, "Companion", new RectF(Left, 64, 230, 26), "Ally", out hud.companion.fill, out hud.companion.trail, HealthHud.CompanionColor);
        hud.companionPanel.SetActive(false);

        // A named foe: a wide bar across the top, under the information strip (92..156).
        const float foeWidth = 620f;
        // Centred on the canvas width, and its top at 166 leaves 10 units below the information
        // strip.
        var foe = UiFactory.ToWindowEdges(UiFactory.Create(bars, "Foe", new RectF((Canvas.ReferenceWidth - foeWidth) / 2f, 166, foeWidth, 58)));
        foe.AddComponent(new Image { Sprite = LevelLook.StripSprite, Color = LevelLook.Strip });
        hud.foeName = SceneFonts.Heading(UiFactory.Label(foe, "Name", new RectF(0, 2, foeWidth, 26), string.Empty, UiTheme.BodySize, TextAlign.Center, LevelLook.Title));
        Bar(foe, new RectF(24, 32, foeWidth - 48, 16), out hud.foe.fill, out hud.foe.trail, HealthHud.FoeColor);
        hud.foePanel = foe;
        foe.SetActive(false);

        // These sit on the holder, not under the bars object, so switching off hud.root does not
        // switch them off.
        holder.AddComponent(new EnemyHealthBars());
        holder.AddComponent(new HitVignette { hud = hud });
        holder.AddComponent(new GoalMarker());
        return hud;
    }

    private static SceneObject Panel(SceneObject parent, string name, RectF rect, string label, out Image fill, out Image trail, Color color)
    {
        var panel = UiFactory.ToWindowEdges(UiFactory.Create(parent, name, rect));
        panel.AddComponent(new Image { Sprite = LevelLook.StripSprite, Color = LevelLook.Strip });
        UiFactory.Label(panel, "Label", new RectF(12, 0, 50, rect.Height), label, UiTheme.SmallSize, TextAlign.Left, LevelLook.Muted);
        // The bar takes 42% of the panel's height and is centred in it: a height of 42 gives a bar
        // of 17.64 starting 12.18 down. Its width leaves 64 on the left for the label and 16 on
        // the right.
        var barHeight = rect.Height * 0.42f;
        Bar(panel, new RectF(64, (rect.Height - barHeight) / 2f, rect.Width - 80, barHeight), out fill, out trail, color);
        return panel;
    }

    private static void Bar(SceneObject parent, RectF rect, out Image fill, out Image trail, Color color)
    {
        // Back, trail and fill share one rectangle and are stacked in this order, so the trail
        // shows only where it reaches further than the fill. All three ignore the pointer, so they
        // do not catch presses meant for the world.
        UiFactory.Image(parent, "Back", rect, BarBack, UiTheme.PillSprite).RaycastTarget = false;
        trail = UiFactory.Image(parent, "Trail", rect, UiTheme.Parchment, UiTheme.PillSprite);
        trail.FillMethod = FillMethod.Horizontal;
        trail.RaycastTarget = false;
        fill = UiFactory.Image(parent, "Fill", rect, color, UiTheme.PillSprite);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
    }
}
