/*
 * Runs whole levels through LevelGame, so the controls are checked as the level scene brings them
 * up and not on a bare panel. Each test plays a level index from its own temporary folder,
 * advances frames with Step or RunUntil, and looks objects up by their LevelPaths path. Waiting on
 * a condition with a time limit lets a test cope with set-up of unknown length and still fail with
 * a clear message.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Tests.Fixtures;

namespace Saddleblade.Game.Tests.Level;

public sealed class ControlsInLevelTests
{
    [Fact]
    public void The_level_scene_brings_up_the_controls_of_its_level()
    {
        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        level.Play(4);
        level.Game.Step(3);

        Assert.NotNull(PlayerUIManager.instance);
        // Index 4 has the combat button and weapons 0 to 3, but no mount button and no weapon 4;
        // the riding set is hidden because the player is on foot.
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Combat"));
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Weapon3"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Weapon4"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Mount"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/Horse"));
    }

    public static TheoryData<int, bool> HorseLevels => new()
    {
        { 3, false },
        { 8, false },
        { 8, true },
        { 10, false },
        { 10, true },
        { 15, true },
    };

    [Theory]
    [MemberData(nameof(HorseLevels))]
    public void On_a_horse_level_the_riding_set_shows_while_seated_and_the_mount_action_gets_off_and_on(int index, bool pad)
    {
        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        level.Play(index);
        var game = level.Game;
        // Seat and Dismount button are awaited together, so the wait cannot end on a frame where
        // just one of them is ready.
        Assert.True(game.RunUntil(() => Seated(level) && level.IsActive(LevelPaths.Gameplay + "/Horse/Dismount"), 30f), "the riding set never showed while seated");
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson"));
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/Horse/Gallop"));

        Mount(game, pad);
        Assert.True(game.RunUntil(() => !Seated(level), 2f), "the mount action did not dismount");
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/Horse"));

        // The same input as before: whether it gets off or on depends on the player being seated
        // at that moment.
        Mount(game, pad);
        Assert.True(game.RunUntil(() => Seated(level), 2f), "the mount action did not mount again");
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/Horse"));
    }

    [Fact]
    public void Pulling_out_the_pad_mid_play_pauses_the_level()
    {
        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        // Connected before play starts, so that clearing the flag later is a real change from
        // present to absent.
        level.Game.Input.GamepadConnected = true;
        level.Play(0);
        Assert.True(level.Game.RunUntil(() => level.IsActive(LevelPaths.Pause), 10f));
        level.Game.Step(3);
        // Shows the pause screen was closed beforehand; without this the final check could pass
        // for another reason.
        Assert.False(level.IsActive(LevelPaths.PauseScreen));

        level.Game.Input.GamepadConnected = false;
        level.Game.Step(3);

        Assert.True(level.IsActive(LevelPaths.PauseScreen));
        Assert.Equal(0f, level.TimeScale);
    }

    /// <summary>
    /// A null or destroyed player counts as not seated, so this can be polled while the level is
    /// still setting up.
    /// </summary>
    private static bool Seated(LevelGame level) =>
        level.Gsm.player is { IsDestroyed: false } p && Saddleblade.Kits.Horse.HorseMount.MountedBy(p) is not null;

    private static void Mount(Saddleblade.Game.Testing.HeadlessGame game, bool pad)
    {
        if (pad)
        {
            game.TapPad(GamepadButton.East);
        }
        else
        {
            game.TapKey(Key.F);
            game.Step();
        }
    }
}
