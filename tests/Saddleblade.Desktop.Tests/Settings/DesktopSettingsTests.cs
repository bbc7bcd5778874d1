/*
 * Clones settings, rebinds Jump on the clone and reads the key back from both objects, once with
 * untouched bindings and once after a rebind on the saved side.
 */
using Saddleblade.Desktop.Settings;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Desktop.Tests.Settings;

/// <summary>A copy of the settings (the window's, made from the saved ones) owns its bindings, made late or not.</summary>
public sealed class DesktopSettingsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_keeps_the_bindings_and_changes_them_apart(bool rebindFirst)
    {
        var saved = new DesktopSettings();
        if (rebindFirst)
        {
            saved.Bindings.Rebind(GameAction.Jump, BindingSlot.Key, InputControl.Of(Key.J));
        }

        var copy = saved.Clone();
        Assert.Equal(saved.Bindings.Get(GameAction.Jump, BindingSlot.Key), copy.Bindings.Get(GameAction.Jump, BindingSlot.Key));

        copy.Bindings.Rebind(GameAction.Jump, BindingSlot.Key, InputControl.Of(Key.K));
        // The clone's K must not reach the saved side, which still answers J if it was rebound
        // first and the default Space otherwise.
        Assert.Equal(InputControl.Of(rebindFirst ? Key.J : Key.Space), saved.Bindings.Get(GameAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.K), copy.Bindings.Get(GameAction.Jump, BindingSlot.Key));
    }
}
