using System.Numerics;
using Saddleblade.Kits.Character.Targeting;

namespace Saddleblade.Kits.Tests.Targeting;

/// <summary>
/// The lock-on's choice, from the origin looking along +Z (cone of 60 degrees each side, 16 m):
/// each case lists foes as (x, z) on the ground and the index that should be taken (-1 for none).
/// </summary>
public sealed class LockOnChoiceTests
{
    public static TheoryData<string, float[], int> Cases => new()
    {
        { "nobody around", [], -1 },
        { "one foe straight ahead", [0, 5], 0 },
        { "the nearer of two on the line of sight", [0, 9, 0, 4], 1 },
        { "on the line beats nearer but well off it", [3.5f, 3.5f, 0, 6], 1 },
        { "a near foe slightly off the line beats a far one on it", [0.8f, 3, 0, 12], 0 },
        { "behind is never chosen", [0, -2], -1 },
        { "outside the cone at the side is not chosen", [5, 1], -1 },
        { "beyond reach is not chosen", [0, 17], -1 },
        { "right and left mirror: the nearer wins", [-2, 6, 2, 7], 0 },
        { "a foe on the spot counts as ahead", [0, 0, 0, 5], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lock_takes_the_foe_nearest_the_line_of_sight(string situation, float[] foes, int expected)
    {
        var points = new Vector3[foes.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(foes[2 * i], 0.4f * i, foes[(2 * i) + 1]);
        }

        var chosen = LockOnChoice.Choose(Vector3.Zero, Vector3.UnitZ, points, 16f, 60f);

        Assert.True(expected == chosen, $"{situation}: expected {expected}, chose {chosen}");
    }

    [Fact]
    public void The_choice_turns_with_the_view()
    {
        // The same two foes; looking right (-X is the view's right at yaw 0, so look along -X) picks the one there.
        Vector3[] foes = [new(0, 0, 6), new(-6, 0, 0)];

        Assert.Equal(0, LockOnChoice.Choose(Vector3.Zero, Vector3.UnitZ, foes, 16f, 60f));
        Assert.Equal(1, LockOnChoice.Choose(Vector3.Zero, -Vector3.UnitX, foes, 16f, 60f));
        Assert.Equal(-1, LockOnChoice.Choose(Vector3.Zero, Vector3.Zero, foes, 16f, 60f));
    }
}
