using System.Numerics;

namespace Saddleblade.Game.Testing.Autopilot;

/// <summary>
/// Turns a wanted world direction into a stick relative to a camera's flat forward, and steps aside
/// for a moment when the body has not moved for a while (a rock, a fence, a hut wall in the way).
/// </summary>
public sealed class LevelAutopilotSteering
{
    private const float CheckEvery = 1.2f;
    private const float DetourFor = 1.4f;

    private Vector3 lastCheck;
    private float sinceCheck;
    private float detourLeft;
    private int detours;

    /// <summary>True on the frame a detour starts, so the bot can also jump.</summary>
    public bool DetourStarted { get; private set; }

    public int Detours => detours;

    /// <summary>The stick (x right, y forward) that moves along <paramref name="direction"/> as seen from a camera looking along <paramref name="cameraForward"/>.</summary>
    public static Vector2 Stick(Vector3 direction, Vector3 cameraForward)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }

        direction = Vector3.Normalize(direction);
        cameraForward.Y = 0f;
        var forward = cameraForward.LengthSquared() > 1e-6f ? Vector3.Normalize(cameraForward) : Vector3.UnitZ;

        // The same right-hand axis the controls use for the stick's x.
        var right = Vector3.Cross(forward, Vector3.UnitY);
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    /// <summary>The direction to go this frame: the wanted one, or a turned one while getting round something.</summary>
    public Vector3 Steer(Vector3 position, Vector3 wanted, bool wantsToMove, float dt)
    {
        DetourStarted = false;
        if (!wantsToMove)
        {
            lastCheck = position;
            sinceCheck = 0f;
            detourLeft = 0f;
            return Vector3.Zero;
        }

        sinceCheck += dt;
        if (sinceCheck >= CheckEvery)
        {
            var moved = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(lastCheck.X, lastCheck.Z));
            if (moved < 0.5f && detourLeft <= 0f)
            {
                detourLeft = DetourFor;
                detours++;
                DetourStarted = true;
            }

            lastCheck = position;
            sinceCheck = 0f;
        }

        if (detourLeft <= 0f)
        {
            return wanted;
        }

        detourLeft -= dt;

        // Alternate the side, and swing wider after repeated tries.
        var side = detours % 2 == 0 ? 1f : -1f;
        var angle = side * MathF.Min(150f, 60f + (15f * (detours / 2))) * MathF.PI / 180f;
        return Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
    }
}
