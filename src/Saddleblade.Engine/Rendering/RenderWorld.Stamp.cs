using System.Runtime.CompilerServices;

namespace Saddleblade.Engine.Rendering;

/// <summary>
/// What the 3D view of a render world is drawn from, taken whole at one moment: two equal stamps
/// draw the same picture (at the same window size). <see cref="Poses"/> only ever grows, so a move
/// can never cancel out another; <see cref="Looks"/> sums up every setting a frame is drawn with.
/// </summary>
public readonly record struct RenderWorldStamp(long Poses, int Looks);

public sealed partial class RenderWorld
{
    // Bumped by every renderer, camera, light, shadow, sky or emitter coming or going.
    private long membership;

    /// <summary>
    /// Whether the view changes with time alone: live particles, drifting clouds or moving water.
    /// A frame of such a world is never the same as the one before, whatever the stamp says.
    /// </summary>
    public bool MovesOnItsOwn
    {
        get
        {
            for (var i = 0; i < emitters.Count; i++)
            {
                if (emitters[i].Rate > 0f || emitters[i].Particles.Length > 0)
                {
                    return true;
                }
            }

            if (Atmosphere is { CloudDrift: not 0f, CloudCover: > 0f })
            {
                return true;
            }

            for (var i = 0; i < renderers.Count; i++)
            {
                var materials = renderers[i].Materials;
                for (var m = 0; m < materials.Length; m++)
                {
                    if (materials[m].Waves > 0f)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }

    /// <summary>The stamp of what is drawn right now; cheap enough to take every frame, and allocates nothing.</summary>
    public RenderWorldStamp Stamp()
    {
        var poses = membership;
        var looks = new HashCode();
        looks.Add(AmbientColor);
        looks.Add(FallbackClearColor);
        looks.Add(DrawDistance);
        looks.Add(ColorGrade);
        looks.Add(Shadows);
        looks.Add(ShadowMapSize);
        looks.Add(AntiAliasing);
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            poses += c.Transform.PoseStamp;
            looks.Add(c.FieldOfView);
            looks.Add(c.NearClip);
            looks.Add(c.FarClip);
            looks.Add(c.ClearColor);
            looks.Add(c.Depth);
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            poses += r.Transform.PoseStamp;
            looks.Add(r.Visible);
            looks.Add(r.Alpha);
            looks.Add(r.CastShadows);
            looks.Add(RuntimeHelpers.GetHashCode(r.SharedMesh));
            var materials = r.Materials;
            for (var m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                looks.Add(RuntimeHelpers.GetHashCode(material));
                looks.Add(material.Color);
                looks.Add(RuntimeHelpers.GetHashCode(material.MainTexture));
                looks.Add(material.Unlit);
                looks.Add(material.TextureTiling);
            }
        }

        for (var i = 0; i < lights.Count; i++)
        {
            poses += lights[i].Transform.PoseStamp;
            looks.Add(lights[i].Color);
            looks.Add(lights[i].Intensity);
        }

        for (var i = 0; i < shadows.Count; i++)
        {
            poses += shadows[i].Transform.PoseStamp;
            looks.Add(shadows[i].Radius);
            looks.Add(shadows[i].Darkness);
        }

        if (Atmosphere is { } air)
        {
            looks.Add(air.Zenith);
            looks.Add(air.Horizon);
            looks.Add(air.SkyLight);
            looks.Add(air.GroundLight);
            looks.Add(air.CloudColor);
            looks.Add(air.CloudCover);
            looks.Add(air.FogEnd);
        }

        return new RenderWorldStamp(poses, looks.ToHashCode());
    }
}
