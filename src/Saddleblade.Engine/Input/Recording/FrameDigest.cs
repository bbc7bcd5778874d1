/*
 * Walks the active scene depth-first from its roots and folds what it reads into one running
 * 64-bit hash and an object count, both passed by reference. Each object is mixed in before its
 * children. The mixing depends on order, so moving a root, a child or a line in Walk gives another
 * digest for the same values, and digests saved earlier no longer compare.
 */
using System.Globalization;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Input.Recording;

/// <summary>
/// A fingerprint of where a run ended: the frame, the scene, and a hash of every object's name,
/// activity, position and rotation. Two runs that end alike give the same line.
/// </summary>
public static class FrameDigest
{
    public static string Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scene = host.Scenes.ActiveScene;
        var hash = 14695981039346656037UL;
        var count = 0;
        for (var i = 0; i < scene.RootCount; i++)
        {
            Walk(scene.GetRoot(i), ref hash, ref count);
        }

        return string.Create(CultureInfo.InvariantCulture, $"frame {host.Time.FrameCount}, scene {scene.Name}, {count} objects, state {hash:x16}");
    }

    private static void Walk(SceneObject obj, ref ulong hash, ref int count)
    {
        count++;
        foreach (var c in obj.Name)
        {
            Mix(ref hash, c);
        }

        Mix(ref hash, obj.ActiveSelf ? 1u : 0u);
        var p = obj.Transform.Position;
        var r = obj.Transform.Rotation;
        // The raw bits of each float go in, so the smallest difference counts, and 0 and -0 hash
        // apart.
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(p.X));
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(p.Y));
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(p.Z));
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(r.X));
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(r.Y));
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(r.Z));
        Mix(ref hash, (uint)BitConverter.SingleToInt32Bits(r.W));
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), ref hash, ref count);
        }
    }

    private static void Mix(ref ulong hash, uint value)
    {
        // XOR comes first, then a multiply that wraps at 64 bits and carries the value into later
        // steps.
        hash ^= value;
        hash *= 1099511628211UL;
    }
}
