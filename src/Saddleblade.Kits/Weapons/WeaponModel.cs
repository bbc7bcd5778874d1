using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Weapons;

/// <summary>
/// The one description of a weapon's look: its solids in the hand's frame. The mesh in the hand, the
/// model on the weapon panel and the picture on the weapon's control are all made from it, so they
/// always agree in shape and size.
/// </summary>
public sealed class WeaponModel
{
    private readonly WeaponPart[] parts;
    private readonly Lazy<WeaponIcon> icon;

    public WeaponModel(string name, WeaponProfile profile, IEnumerable<WeaponPart> parts, WeaponIconHints iconHints)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Profile = profile;
        IconHints = iconHints;
        this.parts = parts.ToArray();
        if (this.parts.Length == 0)
        {
            throw new ArgumentException($"The weapon model {name} has no parts.", nameof(parts));
        }

        icon = new Lazy<WeaponIcon>(() => WeaponIcon.Of(this));
    }

    public string Name { get; }

    public WeaponProfile Profile { get; }

    public IReadOnlyList<WeaponPart> Parts => parts;

    /// <summary>How the control icon overstates the parts so the weapon reads at a glance.</summary>
    public WeaponIconHints IconHints { get; }

    /// <summary>The picture for the weapon's control, made once.</summary>
    public WeaponIcon Icon => icon.Value;

    /// <summary>The mesh held in the hand, in the hand's frame, each part in its colour.</summary>
    public Mesh BuildInHand() => Compose(Matrix4x4.Identity, skinned: null, Name);

    /// <summary>
    /// The weapon panel's model: standing on its grip (the hand's +Z turned up), its profile towards
    /// the camera (+Z), centred on the origin, at the size it has in the hand. The skinned parts come
    /// white, for the skin's texture to colour.
    /// </summary>
    public WeaponShowcase BuildShowcase()
    {
        var standing = Standing();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var solid = part.Solid();
            var m = part.Placement * standing;
            for (var i = 0; i < solid.Vertices.Length; i++)
            {
                var v = Vector3.Transform(solid.Vertices[i], m);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        var centred = standing * Matrix4x4.CreateTranslation(-(min + max) * 0.5f);
        return new WeaponShowcase(Compose(centred, skinned: true, Name + "Skinned"), Compose(centred, skinned: false, Name + "Fixed"));
    }

    /// <summary>From the hand's frame to the panel's: +Z up, the profile axis across the view.</summary>
    public Matrix4x4 Standing()
    {
        // The hand's +Z goes up and its +Y away from the camera, so X lies across the view.
        var up = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        return Profile == WeaponProfile.AcrossY ? up * Matrix4x4.CreateRotationY(-MathF.PI / 2f) : up;
    }

    private Mesh Compose(Matrix4x4 frame, bool? skinned, string name)
    {
        var c = new MeshComposer();
        foreach (var part in parts)
        {
            if (skinned is { } wanted && part.Skinned != wanted)
            {
                continue;
            }

            var tint = skinned == true ? Color.White : part.Color;
            c.Add(part.Solid(), part.Placement * frame, tint);
        }

        return c.Build(name);
    }
}

/// <summary>The weapon panel's model in two meshes: the part that takes the skin and the part that keeps its look.</summary>
public sealed record WeaponShowcase(Mesh Skinned, Mesh Fixed);
