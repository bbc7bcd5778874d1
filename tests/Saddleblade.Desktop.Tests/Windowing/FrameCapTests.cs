/*
 * Checks how FrameCap settles the two wishes: a player value of zero or more wins, a negative one
 * gives 0, and null leaves the game's positive value or the default.
 */
using Saddleblade.Desktop.Windowing;

namespace Saddleblade.Desktop.Tests.Windowing;

public sealed class FrameCapTests
{
    [Theory]
    [InlineData(null, 0, FrameCap.Default)]
    [InlineData(null, 30, 30)]
    [InlineData(null, -5, FrameCap.Default)]
    [InlineData(0, 30, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(144, 30, 144)]
    [InlineData(-3, 30, 0)]
    public void The_players_cap_wins_over_the_games_wish_and_zero_is_unlimited(int? player, int game, int held)
    {
        var cap = new FrameCap { PlayerCap = player };

        Assert.Equal(held, cap.Resolve(game));
    }
}
