/*
 * Hurts characters through CharacterHealth in a headless game and reads back what the bars under
 * LevelPaths.HealthBars show. The tests play a level by index, run it for half a second before
 * looking at anything, and run it again after each hit so that the bars have frames in which to
 * follow. The player's, companion's and named foe's bars are looked up by path, while an enemy's
 * bar is asked for through EnemyHealthBars.IsShown.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The health read-outs follow the fight: the player's and companion's bars, enemies' bars and the named foe's.</summary>
public sealed class HealthHudTests : IDisposable
{
    private const string Bars = LevelPaths.HealthBars;
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Takes the bar's name, not its path, and reads the image under it, where 1 is a full bar. A
    /// bar that can't be found ends the test with a null reference.
    /// </summary>
    private float Fill(string bar) => level.Game.Find<Image>(Bars + "/" + bar + "/Fill")!.FillAmount;

    [Fact]
    public void The_players_bar_drops_with_each_hit_and_warns_when_low()
    {
        level.Play(1);
        level.Game.RunFor(0.5f);
        var health = level.Gsm.player!.GetComponent<CharacterHealth>()!;
        Assert.Equal(1f, Fill("Player"), 3);
        Assert.False(level.IsActive(Bars + "/Player/LowHealth"));

        // Hits are sized from maxHealth, so the test doesn't depend on the player's maximum. Two
        // of 0.4 aim at 0.6 and then 0.2 of health, which puts the warning's threshold between
        // them.
        health.TakeDamage(health.maxHealth * 0.4f, null);
        level.Game.RunFor(0.2f);
        Assert.Equal(health.Fraction, Fill("Player"), 3);
        Assert.False(level.IsActive(Bars + "/Player/LowHealth"));

        health.TakeDamage(health.maxHealth * 0.4f, null);
        level.Game.RunFor(0.2f);
        Assert.Equal(health.Fraction, Fill("Player"), 3);
        Assert.True(level.IsActive(Bars + "/Player/LowHealth"), "no warning at a fifth of health");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void The_companions_bar_shows_only_beside_a_companion(int index, bool shown)
    {
        level.Play(index);
        level.Game.RunFor(0.5f);
        Assert.Equal(shown, level.IsActive(Bars + "/Companion"));
        if (shown)
        {
            // Read only in the case with a companion, since taking entry 0 of an empty list would
            // throw.
            var companion = EnemyManager.instance!.currentCompanion[0].GetComponent<CharacterHealth>()!;
            companion.TakeDamage(companion.maxHealth / 2f, null);
            level.Game.RunFor(0.2f);
            Assert.Equal(0.5f, Fill("Companion"), 2);
        }
    }

    [Fact]
    public void An_enemys_bar_shows_once_it_is_hurt_and_fades_a_few_seconds_later()
    {
        level.Play(1);
        level.Game.RunFor(0.5f);
        var bars = level.Gsm.FindObjectOfType<EnemyHealthBars>()!;
        var enemy = EnemyManager.instance!.currentEnemies[0].GetComponent<CharacterHealth>()!;
        Assert.False(bars.IsShown(enemy));

        enemy.TakeDamage(5f, null);
        level.Game.RunFor(0.2f);
        Assert.True(bars.IsShown(enemy), "no bar over a hurt enemy");

        // Waits out the whole show time and the fade, with 0.2 s to spare on top of the 0.2 s
        // already run since the hit.
        level.Game.RunFor(EnemyHealthBars.ShowSeconds + EnemyHealthBars.FadeSeconds + 0.2f);
        Assert.False(bars.IsShown(enemy), "the bar stays up long after the hit");
    }

    [Fact]
    public void The_warlord_gets_the_wide_named_bar_once_he_joins_the_fight()
    {
        level.Play(19);
        level.Game.RunFor(0.5f);
        Assert.False(level.IsActive(Bars + "/Foe"));

        var warlord = level.Gsm.FindObjectOfType<NamedFoe>()!;
        // The player is passed along with this hit, where the other tests pass null.
        warlord.Health!.TakeDamage(10f, level.Gsm.player);
        level.Game.RunFor(0.3f);
        Assert.True(level.IsActive(Bars + "/Foe"));
        Assert.Equal("Warlord Kharzan", level.Text(Bars + "/Foe/Name"));
        Assert.Equal(warlord.Health.Fraction, Fill("Foe"), 3);
    }
}
