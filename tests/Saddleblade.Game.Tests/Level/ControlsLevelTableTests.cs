/*
 * Pins down which buttons and weapons each level index shows, and what the panel's show and hide
 * operations touch. The two theories save a level index through PlayerPrefsManager, call the
 * panel, and compare every object with one character of the expected row. Objects are first put in
 * a mixed state, so a call that does nothing cannot pass by luck. The remaining tests cover
 * activation, the four control sets and HideAllGamePlayBtn.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Level;

public sealed class ControlsLevelTableTests
{
    // Per control: '1' on, '0' off, '-' unchanged. Order: combat, combat2, jump, zoom, mount, dismount, joystick.
    [Theory]
    [InlineData(0, "000000-")]
    [InlineData(1, "111000-")]
    [InlineData(2, "1100000")]
    [InlineData(3, "1111111")]
    [InlineData(4, "1111001")]
    [InlineData(5, "111000-")]
    [InlineData(6, "1111001")]
    [InlineData(7, "1111001")]
    [InlineData(8, "1111111")]
    [InlineData(9, "1111001")]
    [InlineData(10, "1111111")]
    [InlineData(11, "1111001")]
    [InlineData(12, "1111001")]
    [InlineData(13, "1111001")]
    [InlineData(14, "1111001")]
    [InlineData(15, "1111111")]
    [InlineData(16, "111000-")]
    [InlineData(17, "1111001")]
    [InlineData(18, "1111001")]
    [InlineData(19, "1111001")]
    [InlineData(20, "1111001")] // a saved index past the last level reads as the last level
    [InlineData(-1, "000000-")] // and one before the first as the first
    public void CheckForLevelsUI_sets_the_levels_buttons(int level, string expected)
    {
        // The scene is built at index 0 and the level under test is saved afterwards, so the panel
        // has to read the saved index when it is called, not keep the one from set-up.
        using var s = new ControlsScene(0);
        var p = s.Panel;
        // This order must match the characters of the expected rows, since both are read with the
        // same index.
        SceneObject[] controls = { p.combatButton!, p.combatButton2!, p.jumpButton!, p.zoomButton!, p.mountButton!, p.disMountButton!, p.joystickButton! };

        // Each object starts the opposite of one mark of its own, so "unchanged" can be told apart.
        for (var i = 0; i < controls.Length; i++)
        {
            // Even positions start on and odd ones off. The joystick is position 6 and starts on,
            // so a row ending in '-' demands that it is still on afterwards.
            controls[i].SetActive(i % 2 == 0);
        }

        PlayerPrefsManager.SetCurrentLevelOfStoryOne(level);
        p.CheckForLevelsUI();

        for (var i = 0; i < controls.Length; i++)
        {
            // Any mark other than '1' or '0' expects the starting state, worked out with the same
            // rule as the loop above; the two must change together.
            var want = expected[i] switch { '1' => true, '0' => false, _ => i % 2 == 0 };
            Assert.True(want == controls[i].ActiveSelf, $"level {level}, control {i} ({controls[i].Name}) should be {(want ? "on" : "off")}");
        }
    }

    // Weapon positions 0 to 4 shown after the call.
    [Theory]
    [InlineData(0, "00000")]
    [InlineData(1, "10010")]
    [InlineData(2, "00001")]
    [InlineData(3, "00000")]
    [InlineData(4, "11110")]
    [InlineData(5, "10010")]
    [InlineData(6, "10011")]
    [InlineData(7, "11111")]
    [InlineData(8, "00000")]
    [InlineData(9, "11111")]
    [InlineData(10, "00000")]
    [InlineData(11, "11111")]
    [InlineData(12, "11111")]
    [InlineData(13, "11111")]
    [InlineData(14, "11111")]
    [InlineData(15, "00000")]
    [InlineData(16, "10010")]
    [InlineData(17, "11111")]
    [InlineData(18, "11111")]
    [InlineData(19, "11111")]
    [InlineData(25, "11111")]
    public void ShowAllWeaponsButtons_shows_the_levels_weapons(int level, string expected)
    {
        using var s = new ControlsScene(0);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(level);

        // From a mixed start, so every row's first step is seen to act.
        for (var i = 0; i < s.Weapons.Length; i++)
        {
            // Weapons 1 and 3 start shown, the others hidden. For index 1, row 10010, the call
            // must therefore turn weapon 0 on and weapon 1 off, and leave 3 on and 2 and 4 off.
            s.Weapons[i].SceneObject.SetActive(i % 2 == 1);
        }

        s.Panel.ShowAllWeaponsButtons();

        // Five matches the length of the rows; a sixth weapon would need a longer row as well as a
        // new bound.
        for (var i = 0; i < 5; i++)
        {
            Assert.True((expected[i] == '1') == s.Weapons[i].SceneObject.ActiveSelf, $"level {level}, weapon {i}");
        }
    }

    [Fact]
    public void Activation_applies_the_table_and_the_first_frame_shows_the_on_foot_set()
    {
        using var s = new ControlsScene(0);
        Assert.False(s.Panel.combatButton!.ActiveSelf);
        Assert.True(s.Panel.thirdPersonControl!.ActiveSelf);
        Assert.False(s.Panel.horseControl!.ActiveSelf);
        Assert.False(s.Panel.swimControl!.ActiveSelf);
        Assert.False(s.Panel.climbControl!.ActiveSelf);
        Assert.Same(s.Panel, PlayerUIManager.instance);

        PlayerPrefsManager.SetCurrentLevelOfStoryOne(7);
        // Switching the object off and on activates the panel again, which is what makes it pick
        // up index 7. The combat button was off under index 0, so its being on proves the table
        // was applied anew.
        s.Gameplay.SetActive(false);
        s.Gameplay.SetActive(true);
        Assert.True(s.Panel.combatButton!.ActiveSelf);
    }

    [Fact]
    public void Each_control_set_operation_shows_only_its_set()
    {
        using var s = new ControlsScene(7);
        var p = s.Panel;
        (Action Show, SceneObject Set)[] cases =
        {
            (p.ShowHorseControls, p.horseControl!),
            (p.ShowSwimControls, p.swimControl!),
            (p.ShowClimbControls, p.climbControl!),
            (p.ShowTPSControls, p.thirdPersonControl!),
        };
        SceneObject[] all = { p.horseControl!, p.thirdPersonControl!, p.swimControl!, p.climbControl! };
        foreach (var (show, set) in cases)
        {
            show();
            foreach (var o in all)
            {
                // Compares by identity, so exactly the set paired with the call may be active and
                // the other three must be off.
                Assert.Equal(ReferenceEquals(o, set), o.ActiveSelf);
            }
        }
    }

    [Fact]
    public void HideAllGamePlayBtn_leaves_action_bow_zoom_and_the_sets_alone()
    {
        using var s = new ControlsScene(3);
        var p = s.Panel;
        // Index 3 turns the seven main buttons on but shows no weapons, so these are switched on
        // by hand; otherwise hiding them would prove nothing.
        Array.ForEach(s.Weapons, b => b.SceneObject.SetActive(true));
        p.ShowActionButton();
        p.ShowBowZoomButton();

        p.HideAllGamePlayBtn();

        foreach (var o in new[] { p.combatButton!, p.combatButton2!, p.jumpButton!, p.zoomButton!, p.mountButton!, p.disMountButton!, p.joystickButton! })
        {
            Assert.False(o.ActiveSelf, o.Name);
        }

        Assert.All(s.Weapons, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.True(p.actionButton!.ActiveSelf);
        Assert.True(p.bowZoomButton!.ActiveSelf);
        Assert.True(p.thirdPersonControl!.ActiveSelf);
    }
}
