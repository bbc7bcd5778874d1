using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Menu;

/// <summary>
/// Frames the weapon on the turntable: sets the inspection camera's distance, height and aim so the
/// weapon, at any turn, fills the stage (the part of the weapon panel between the title, the arrows
/// and the skin buttons) and never leaves it, whatever its size and the window's shape. It frames
/// again only when the weapon or the window's shape changes.
/// </summary>
public sealed class ShowcaseFraming : Component
{
    /// <summary>The share of the stage the weapon may take at most, so the turning weapon stays clear of its edges.</summary>
    public const float Fill = 0.94f;

    // Turns of the weapon tried while fitting; a box's outline is widest at one of them or close by.
    private const int Turns = 24;

    /// <summary>The stage in layout-frame units (1280x720).</summary>
    public RectF stage;

    /// <summary>Degrees the camera looks down on the weapon.</summary>
    public float elevation = 8f;

    private OrbitCamera? orbit;
    private Camera? view;
    private Transform? framedFor;
    private RectF framedIn;

    /// <summary>Frames the camera's target now (the weapon panel calls it as it shows a weapon, so no frame is drawn unframed).</summary>
    public void FrameNow()
    {
        orbit ??= GetComponent<OrbitCamera>();
        view ??= GetComponent<Camera>();
        var target = orbit?.lookTarget;
        if (orbit is null || view is null || target is null || target.SceneObject.GetComponent<GunSkins>() is not { } gun)
        {
            return;
        }

        var visible = Host.Ui.VisibleCanvas;
        var fit = Fit(gun.halfSize, view.FieldOfView, visible, stage, elevation);
        orbit.distance = fit.Distance;
        orbit.height = fit.Height;
        orbit.lookHeight = fit.LookHeight;
        framedFor = target;
        framedIn = visible;
    }

    /// <summary>
    /// The camera for a weapon of <paramref name="halfSize"/> (its bounds, centred on the target)
    /// turning on the spot: the nearest distance at which every corner of its bounds, at every
    /// turn, lies within <see cref="Fill"/> of the stage, and the aim that centres it there.
    /// </summary>
    public static ShowcaseFit Fit(Vector3 halfSize, float fieldOfView, RectF visible, RectF stage, float elevationDegrees)
    {
        var slope = MathF.Tan(elevationDegrees * MathUtil.Deg2Rad);
        var perUnit = visible.Height * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var centre = new Vector2(visible.X + (visible.Width * 0.5f), visible.Y + (visible.Height * 0.5f));
        var room = new Vector2(stage.Width, stage.Height) * (Fill * 0.5f);
        var aimAt = stage.Center - centre;

        // Near enough to fill the stage, far enough to keep the whole weapon in it.
        float near = 0.05f, far = 100f;
        var look = 0f;
        for (var i = 0; i < 40; i++)
        {
            var d = (near + far) * 0.5f;
            look = Aim(halfSize, d, slope, perUnit, aimAt.Y);
            var (min, max) = Outline(halfSize, d, d * slope, look, perUnit);
            var half = (max - min) * 0.5f;
            var fits = half.X <= room.X && half.Y <= room.Y && MathF.Abs(((min.X + max.X) * 0.5f) - aimAt.X) <= room.X - half.X + 1f;
            (near, far) = fits ? (near, d) : (d, far);
        }

        look = Aim(halfSize, far, slope, perUnit, aimAt.Y);
        return new ShowcaseFit(far, far * slope, look);
    }

    protected override void Update()
    {
        var target = orbit?.lookTarget;
        if (target != framedFor || Host.Ui.VisibleCanvas != framedIn)
        {
            FrameNow();
        }
    }

    // The aim, above the weapon's centre, that puts the middle of its outline at the stage's middle (canvas units, y down).
    private static float Aim(Vector3 halfSize, float distance, float slope, float perUnit, float wantY)
    {
        var look = 0f;
        for (var i = 0; i < 3; i++)
        {
            var (min, max) = Outline(halfSize, distance, distance * slope, look, perUnit);
            var off = ((min.Y + max.Y) * 0.5f) - wantY;

            // Aiming lower moves the picture up by about that much.
            look -= off / perUnit * distance;
        }

        return look;
    }

    // The bounds' outline on screen over a full turn, in canvas units from the view's centre (y down).
    private static (Vector2 Min, Vector2 Max) Outline(Vector3 half, float distance, float height, float look, float perUnit)
    {
        var eye = new Vector3(0f, height, distance);
        var forward = Vector3.Normalize(new Vector3(0f, look, 0f) - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var t = 0; t < Turns; t++)
        {
            var (sin, cos) = MathF.SinCos(t * MathF.PI / Turns);
            for (var c = 0; c < 8; c++)
            {
                var x = (c & 1) == 0 ? -half.X : half.X;
                var y = (c & 2) == 0 ? -half.Y : half.Y;
                var z = (c & 4) == 0 ? -half.Z : half.Z;
                var local = new Vector3((x * cos) + (z * sin), y, (z * cos) - (x * sin)) - eye;
                var depth = MathF.Max(1e-3f, Vector3.Dot(local, forward));
                var p = new Vector2(Vector3.Dot(local, right), -Vector3.Dot(local, up)) * (perUnit / depth);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }
}

/// <summary>Where the inspection camera stands for a weapon: metres from it on the ground, above it, and the aim above its centre.</summary>
public readonly record struct ShowcaseFit(float Distance, float Height, float LookHeight);
