/*
 * Pins down what InfoDialoge hides when it closes, and in which order. Make builds a small scene
 * with a panel and four extra objects, whose recorders write their names to one shared list as
 * they are disabled. The tests show messages with or without objects to hide, close the dialog and
 * compare that list; the last test closes the dialog of the real menu instead.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;

namespace Saddleblade.Game.Tests.Menu;

public sealed class MainMenuInfoDialogTests
{
    private sealed class DisableRecorder : Component
    {
        public List<string> order = null!;

        /// <summary>
        /// Runs when an active object is switched off, so hiding one that is already inactive adds
        /// no entry.
        /// </summary>
        protected override void OnDisable() => order.Add(Name);
    }

    private static (MainMenuTestScene Scene, InfoDialoge Dialog, SceneObject[] Extras, List<string> Order) Make()
    {
        var order = new List<string>();
        // Filled in by the build callback, which runs while the MainMenuTestScene constructor
        // loads the scene; it is therefore set by the time Make returns.
        InfoDialoge? dialog = null;
        var extras = new SceneObject[4];
        var scene = new MainMenuTestScene(s =>
        {
            var root = MainMenuTestScene.Add(s, "Root");
            var panel = MainMenuTestScene.Add(s, "Panel", root);
            panel.AddComponent(new DisableRecorder { order = order });
            var text = MainMenuTestScene.Add(s, "Message", panel).AddComponent(new Text());
            // The dialog component sits on Root rather than on the panel it hides, so it stays
            // active after closing.
            dialog = root.AddComponent(new InfoDialoge { infoText = text, infoDialogeMenu = panel });
            for (var i = 0; i < extras.Length; i++)
            {
                extras[i] = MainMenuTestScene.Add(s, "Extra" + i);
                extras[i].AddComponent(new DisableRecorder { order = order });
            }
        });
        return (scene, dialog!, extras, order);
    }

    [Fact]
    public void Closing_hides_the_panel_then_the_one_object_then_the_list_in_order_and_empties_the_callers_list()
    {
        var (scene, dialog, extras, order) = Make();
        using var _ = scene;
        dialog.ShowInformation("first", extras[0]);
        // The order 2, 1, 3 differs from the order of creation, so the assertion proves that the
        // list's own order is followed. The single object from the first call is still remembered
        // and goes before it.
        var list = new List<SceneObject> { extras[2], extras[1], extras[3] };
        dialog.ShowInformation("second", list);

        Assert.Equal("second", scene.Game.ReadText("Root/Panel/Message"));
        Assert.True(scene.Game.IsActive("Root/Panel"));

        dialog.HideDialoges();

        Assert.Equal(["Panel", "Extra0", "Extra2", "Extra1", "Extra3"], order);
        Assert.Empty(list);

        // Everything was forgotten: the next closing hides the panel alone.
        for (var i = 0; i < extras.Length; i++)
        {
            // The extras must be active again, or a dialog that still remembered them would hide
            // them without leaving a trace in the list.
            extras[i].SetActive(true);
        }

        order.Clear();
        dialog.ShowInformation("third");
        dialog.HideDialoges();
        Assert.Equal(["Panel"], order);
    }

    [Fact]
    public void The_message_only_form_keeps_what_was_remembered_and_a_preset_is_hidden_at_the_first_closing()
    {
        var (scene, dialog, extras, order) = Make();
        using var _ = scene;
        dialog.PresetObjectsToHide(extras[3], [extras[1]]);

        // Passing no objects must not wipe the preset ones, so Extra3 and then Extra1 still follow
        // the panel.
        dialog.ShowInformation("hello");
        dialog.HideDialoges();

        Assert.Equal(["Panel", "Extra3", "Extra1"], order);
    }

    [Fact]
    public void Closing_the_menu_dialog_shows_it_hidden_and_does_not_touch_a_start_up()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var dialog = game.Find<InfoDialoge>(MenuPaths.InfoDialog)!;
        dialog.ShowInformation("Note");
        Assert.True(game.IsActive(MenuPaths.InfoDialog));

        Assert.True(game.Click(MenuPaths.InfoDialogClose), game.MissedClick);

        Assert.False(game.IsActive(MenuPaths.InfoDialog));
        // The scene is still the menu, so closing a plain message has not set off a scene load.
        Assert.Equal("Menus", game.ActiveScene.Name);
    }
}
