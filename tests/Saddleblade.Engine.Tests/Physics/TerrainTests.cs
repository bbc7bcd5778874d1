/*
 * Checks that one height field gives matching ground to height samples, rays and falling bodies.
 * Each test builds a fresh scene, puts a TerrainCollider on an object and compares the answers
 * with heights worked out by hand or with the collider's own samples. The last test steps the
 * physics until a dropped ball has settled.
 */
using System.Numerics;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Tests.Physics;

public sealed class TerrainTests
{
    private static HeightField Ramp()
    {
        // 3 x 3 points over 10 x 10: heights rise 1 per grid step along X, plus 2 at the far Z edge.
        var field = new HeightField(3, 3, 10f, 10f);
        // Points lie 5 apart, so the extra 2 fades in between z = 5 and z = 10: at (7.5, 7.5) the
        // sample is 1.5 + 1 = 2.5.
        field.Fill((x, z) => (x / 5f) + (z >= 10f ? 2f : 0f));
        return field;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0f, 1f)]
    [InlineData(2.5f, 0f, 0.5f)]
    [InlineData(7.5f, 7.5f, 2.5f)]
    [InlineData(-4f, 0f, 0f)]
    [InlineData(20f, 20f, 4f)]
    public void Sample_height_is_bilinear_and_clamped_to_the_edges(float x, float z, float expected)
    {
        var (_, scene) = PhysicsScene.Create();
        var ground = scene.CreateObject("Ground");
        // Raising the object by 1 shows that samples include its position, hence the + 1 on the
        // expected value.
        ground.Transform.Position = new Vector3(0, 1f, 0);
        var terrain = ground.AddComponent(new TerrainCollider { Field = Ramp() });

        Assert.Equal(expected + 1f, terrain.SampleHeight(x, z), 4);
    }

    [Fact]
    public void A_ray_down_meets_the_ground_at_the_sampled_height()
    {
        var (host, scene) = PhysicsScene.Create();
        var terrain = scene.CreateObject("Ground").AddComponent(new TerrainCollider { Field = Ramp() });

        Assert.True(host.Physics.Raycast(new Vector3(3f, 50f, 6f), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal(terrain.SampleHeight(3f, 6f), hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.9f);
        // x = 30 is off the 10-wide field: a height sample there clamps to the edge, but a ray
        // must miss.
        Assert.False(host.Physics.Raycast(new Vector3(30f, 50f, 6f), -Vector3.UnitY, 100f, out _));
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_terrain_and_collides_once()
    {
        var (host, scene) = PhysicsScene.Create();
        var ground = scene.CreateObject("Ground");
        // Level ground at height 1 with a hill in one corner, away from where the ball lands.
        var field = new HeightField(5, 5, 8f, 8f);
        field.Fill((x, z) => x + z >= 14f ? 3f : 1f);
        var terrain = ground.AddComponent(new TerrainCollider { Field = field });
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(3f, 5f, 3f);
        var body = ball.AddComponent(new Rigidbody());
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        var log = ball.AddComponent<ContactLog>();

        for (var i = 0; i < 150; i++)
        {
            host.FixedStep();
        }

        Assert.Equal(1f, terrain.SampleHeight(3f, 3f));
        // Ground at 1 plus the radius of 0.5 rests the centre near 1.5.
        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.52f);
        Assert.True(body.IsGrounded);
        Assert.Equal(new[] { "collide:Ground" }, log.Events);
    }
}
