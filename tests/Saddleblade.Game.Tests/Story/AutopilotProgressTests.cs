using System.Numerics;
using Saddleblade.Game.Testing.Autopilot;

namespace Saddleblade.Game.Tests.Story;

/// <summary>The autopilot's watch on a walk: stuck is a goal that comes no nearer for a while, nothing else.</summary>
public sealed class AutopilotProgressTests
{
    private const float Frame = 1f / 30f;

    // Walks for the seconds given at the speed given towards a goal 40 m off (or one that moves
    // off by the step given each frame) and counts the stalls.
    [Theory]
    [InlineData("walking at it", 10f, 2f, 0f, 0)]
    [InlineData("standing against a wall", 10f, 0f, 0f, 2)]
    [InlineData("crawling at a tenth of a metre a second", 9f, 0.1f, 0f, 2)]
    [InlineData("creeping just fast enough", 9f, 0.3f, 0f, 0)]
    [InlineData("standing while the goal runs off", 10f, 0f, 0.2f, 0)]
    public void A_walk_stalls_only_when_the_goal_comes_no_nearer(string what, float seconds, float speed, float goalStep, int stalls)
    {
        var watch = new LevelAutopilotProgress();
        var at = Vector3.Zero;
        var goal = new Vector3(0f, 0f, 40f);
        var heard = 0;
        for (var t = 0f; t < seconds; t += Frame)
        {
            heard += watch.Stalled(at, goal, Frame) ? 1 : 0;
            at.Z += speed * Frame;
            goal.X += goalStep;
        }

        Assert.True(stalls == heard, $"{what}: {heard} stalls, expected {stalls}");
        Assert.Equal(stalls, watch.Stalls);
    }
}
