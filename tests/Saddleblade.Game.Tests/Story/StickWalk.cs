using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Game.Level;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Testing.Autopilot;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Tests.Story;

/// <summary>Walks the level's player with the pad's left stick, as a player would, for tests that need it somewhere.</summary>
internal static class StickWalk
{
    /// <summary>Holds the left stick towards a point for a while, as seen from the follow camera, then lets go.</summary>
    public static void Towards(HeadlessGame game, Vector3 target, float seconds)
    {
        var input = game.Input;
        input.GamepadConnected = true;
        var frames = (int)MathF.Ceiling(seconds / game.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var player = GameStateManager.instance!.player!;
            var to = target - player.Transform.Position;
            to.Y = 0f;
            var forward = GameStateManager.instance?.camera?.GetComponentInChildren<FollowCamera>()?.FlatForward ?? player.Transform.Forward;
            var stick = to.LengthSquared() > 0.04f ? LevelAutopilotSteering.Stick(to, forward) : Vector2.Zero;
            input.SetAxis(GamepadAxis.LeftX, stick.X);

            // Pads report +Y for the stick pushed down.
            input.SetAxis(GamepadAxis.LeftY, -stick.Y);
            game.Step();
        }

        input.SetAxis(GamepadAxis.LeftX, 0f);
        input.SetAxis(GamepadAxis.LeftY, 0f);
        game.Step();
    }
}
