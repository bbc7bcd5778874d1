/*
 * Drives a GameHost through a ScriptedInput and checks what the host's input reports frame by
 * frame. A command to the script is looked at only after the next host.Step, and press and release
 * edges are read in the very frame they belong to, so adding or dropping a step changes what each
 * assertion sees.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    /// <summary>A pointer that never moves, like the real mouse of a window nobody touches.</summary>
    private sealed class IdlePointer : IInputSource
    {
        public void Poll(InputState state) => state.MousePosition = Vector2.Zero;
    }

    [Fact]
    public void A_scripted_pointer_stays_where_it_was_put_beside_a_real_pointer()
    {
        var host = new GameHost();
        var script = new ScriptedInput();
        host.Input.AddSource(new IdlePointer());
        // The idle pointer sets the position to zero at each poll. The script gets no second
        // MoveMouse, so the last assertion holds only if its position still wins in the second
        // frame.
        host.Input.AddSource(script);

        script.MoveMouse(new Vector2(300, 200));
        script.Click();
        host.Step(0.02f);
        Assert.True(host.Input.GetMouseButtonDown(MouseButton.Left));
        host.Step(0.02f);

        // The release of the click must land where the press did.
        Assert.True(host.Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(new Vector2(300, 200), host.Input.MousePosition);
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_and_a_hold_until_released()
    {
        var host = new GameHost();
        var script = new ScriptedInput();
        host.Input.AddSource(script);
        script.Tap(Key.Space);
        script.Hold(Key.W);
        host.Step(0.02f);
        Assert.True(host.Input.GetKeyDown(Key.Space));
        host.Step(0.02f);
        Assert.False(host.Input.GetKey(Key.Space));
        Assert.True(host.Input.GetKey(Key.W));
        script.Release(Key.W);
        host.Step(0.02f);
        Assert.True(host.Input.GetKeyUp(Key.W));
    }
}
