using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Tests.Menu;

namespace Saddleblade.Game.Tests.Audio;

public sealed class UiSoundsTests
{
    // The back note answers the back action as bound, the same press the screens answer, not a
    // fixed key of its own.
    [Fact]
    public void The_back_note_follows_the_back_binding_from_the_keyboard_and_the_pad()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        game.CloseNamePrompt();
        var sounds = new List<string>();
        game.Find<UiSounds>("ClickSound")!.onSound += sounds.Add;

        game.TapKey(Key.Escape);
        game.TapPad(GamepadButton.East);
        Assert.Equal(2, sounds.Count(s => s == "back"));

        // Back moved off Escape: Escape is silent and the new key sounds.
        sounds.Clear();
        Assert.True(game.Host.Input.Bindings.Rebind(GameAction.Back, BindingSlot.Key, InputControl.Of(Key.Backspace)).Done);
        game.TapKey(Key.Escape);
        Assert.DoesNotContain("back", sounds);
        game.TapKey(Key.Backspace);
        Assert.Contains("back", sounds);
    }
}
