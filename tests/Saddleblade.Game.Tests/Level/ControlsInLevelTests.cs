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
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Combat"));
        Assert.True(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Weapon3"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Weapon4"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/ThirdPerson/Mount"));
        Assert.False(level.IsActive(LevelPaths.Gameplay + "/Horse"));
    }
}
