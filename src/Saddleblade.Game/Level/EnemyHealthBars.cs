/*
 * Watches the health of the registered enemies and draws a bar over those lately hurt or locked on
 * to. `Update` compares each enemy's health with the value kept in `seen` and stamps the time of a
 * drop; `OnGui` turns that stamp into an opacity through `Alpha` and draws at the enemy's
 * projected head point. The lock-on target comes from the player's `LockOnTargeting` and overrides
 * the timing.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.Targeting;

namespace Saddleblade.Game.Level;

/// <summary>
/// Small bars over the heads of enemies: one shows when an enemy is hurt or locked on to, and fades
/// a few seconds after the last hit. A named foe has its wide bar at the top instead.
/// </summary>
public sealed class EnemyHealthBars : Component
{
    /// <summary>Seconds a bar stays up after the last hit, then its fade.</summary>
    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 0.6f;

    /// <summary>Height of the bar above the feet, in metres.</summary>
    public float headHeight = 2.25f;

    private static readonly Color Back = new(12, 14, 18, 200);
    private static readonly Color Fill = new(214, 60, 48);
    private static readonly Color LockedRim = new(245, 214, 120);

    private readonly Dictionary<CharacterHealth, Seen> seen = new(16);
    private LockOnTargeting? lockOn;

    /// <summary>True when the bar of this enemy would be drawn now.</summary>
    public bool IsShown(CharacterHealth enemy) => Alpha(enemy) > 0f;

    protected override void Update()
    {
        var list = EnemyManager.instance?.currentEnemies;
        if (list is null)
        {
            return;
        }

        var now = Time.UnscaledTime;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { IsDestroyed: false } e || e.GetComponent<CharacterHealth>() is not { } h)
            {
                continue;
            }

            if (!seen.TryGetValue(h, out var s))
            {
                // The first sight only sets a baseline: negative infinity means not yet hurt, so
                // an enemy that registers already wounded gets no bar until it loses more.
                seen[h] = new Seen(h.currentHealth, float.NegativeInfinity);
                continue;
            }

            if (h.currentHealth < s.Health)
            {
                seen[h] = new Seen(h.currentHealth, now);
            }
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (!GameStateManager.isGameRunning || Time.TimeScale < 0.01f || Host.Rendering.MainCamera is not { } cam)
        {
            return;
        }

        var list = EnemyManager.instance?.currentEnemies;
        if (list is null)
        {
            return;
        }

        var w = gui.ScreenWidth;
        var h = gui.ScreenHeight;
        var scale = h / Canvas.ReferenceHeight;
        for (var i = 0; i < list.Count; i++)
        {
            // The dead, the inactive and named foes are passed over here, before the opacity is
            // worked out.
            if (list[i] is not { IsDestroyed: false, ActiveInHierarchy: true } e || e.GetComponent<CharacterHealth>() is not { IsDead: false } health || e.GetComponent<NamedFoe>() is not null)
            {
                continue;
            }

            var alpha = Alpha(health);
            if (alpha <= 0f || !cam.WorldToScreen(e.Transform.Position + new Vector3(0, headHeight, 0), w, h, out var at))
            {
                continue;
            }

            // Farther enemies get smaller bars, within limits that stay readable.
            var distance = Vector3.Distance(cam.Transform.Position, e.Transform.Position);
            // At 8 m this gives 520 / 8 = 65 before scaling; nearer than about 4.7 m it stays at
            // 110, beyond about 11.8 m at 44. The floor of 1 m keeps the division from blowing up.
            var width = Math.Clamp(520f / MathF.Max(distance, 1f), 44f, 110f) * scale;
            var height = MathF.Max(5f, 9f * scale);
            var rect = new RectF(at.X - (width / 2f), at.Y - height, width, height);
            var shapes = gui.Shapes;
            if (ReferenceEquals(health, LockedTarget()))
            {
                shapes.Outline(new RectF(rect.X - 2, rect.Y - 2, rect.Width + 4, rect.Height + 4), LockedRim.WithAlpha(alpha), 2f);
            }

            // The backing's own alpha of 200 is multiplied in, so it stays translucent at full
            // opacity and fades in step with the fill.
            shapes.Rect(rect, Back.WithAlpha(alpha * (Back.A / 255f)));
            shapes.Rect(new RectF(rect.X + 1, rect.Y + 1, (rect.Width - 2) * health.Fraction, rect.Height - 2), Fill.WithAlpha(alpha));
        }
    }

    private float Alpha(CharacterHealth enemy)
    {
        if (ReferenceEquals(enemy, LockedTarget()))
        {
            return 1f;
        }

        if (!seen.TryGetValue(enemy, out var s) || float.IsNegativeInfinity(s.HurtAt))
        {
            return 0f;
        }

        // Unscaled time matches the stamp from `Update`, so slow motion does not stretch the fade.
        // At an age of 4.3 s the result is 1 - 0.3 / 0.6 = 0.5, and from 4.6 s it is 0.
        var age = Time.UnscaledTime - s.HurtAt;
        return age < ShowSeconds ? 1f : Math.Clamp(1f - ((age - ShowSeconds) / FadeSeconds), 0f, 1f);
    }

    private CharacterHealth? LockedTarget()
    {
        var player = GameStateManager.instance?.player;
        if (player is null || player.IsDestroyed)
        {
            return null;
        }

        // The component is kept between calls and looked up again once it is destroyed or the
        // player is another object.
        if (lockOn is null || lockOn.IsDestroyed || !ReferenceEquals(lockOn.SceneObject, player))
        {
            lockOn = player.GetComponent<LockOnTargeting>();
        }

        return lockOn?.Target;
    }

    private readonly record struct Seen(float Health, float HurtAt);
}
