using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Scenes.Menu;

namespace Saddleblade.Game.Tests.Menu;

public sealed class MenuBackdropTests
{
    [Fact]
    public void The_steppe_shows_behind_the_menus_and_gives_way_to_the_weapon_showcase()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var world = game.Host.Rendering;
        game.CloseNamePrompt();

        // Behind the main menu and the level selection: the backdrop's camera, a still sky, the painted hills put away.
        Assert.Equal(MenuBackdrop.CameraDepth, world.MainCamera?.Depth);
        Assert.False(world.MovesOnItsOwn);
        Assert.False(game.IsActive("Canvas/Scenery/FarHills"));
        Assert.True(game.IsActive("Canvas/Scenery/Background"));
        Assert.True(game.Click(MenuPaths.MainMenuPlay), game.MissedClick);
        game.Step(2);
        Assert.True(game.IsActive(MenuPaths.LevelSelection));
        Assert.Equal(MenuBackdrop.CameraDepth, world.MainCamera?.Depth);

        // The weapon selection: its own camera alone, the backdrop's off.
        Assert.True(game.Click(MenuPaths.LevelSelectionWeapons), game.MissedClick);
        game.Step(2);
        Assert.True(game.IsActive(MenuPaths.WeaponSelection));
        var camera = Assert.Single(world.Cameras);
        Assert.Equal(WeaponSelectionPanel.InspectionCameraDepth, camera.Depth);
        Assert.DoesNotContain(world.Renderers, r => r.SceneObject.Name == "Ground");

        // Back: the backdrop again, and the scenery veiled rather than painted.
        Assert.True(game.Click(MenuPaths.WeaponSelectionBack), game.MissedClick);
        game.Step(2);
        Assert.Equal(MenuBackdrop.CameraDepth, Assert.Single(world.Cameras).Depth);
        Assert.True(game.IsActive("Canvas/Scenery"));
        Assert.False(game.IsActive("Canvas/Scenery/NearHills"));
    }
}
