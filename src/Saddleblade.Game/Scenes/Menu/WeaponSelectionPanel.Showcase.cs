using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Menu.Weapons;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The 3D side of the weapon selection: the turntable with the weapons and the inspection camera.</summary>
public static partial class WeaponSelectionPanel
{
    /// <summary>Where the turntable stands: far from anything else the menu scene may place in the world.</summary>
    public static readonly Vector3 ShowcasePosition = new(400f, 0f, 400f);

    /// <summary>Drawn above the menu's own camera while it exists.</summary>
    public const int InspectionCameraDepth = 5;

    private static readonly Color StudioDark = new(34, 26, 22);

    /// <summary>
    /// Where the weapon shows, in layout-frame units: below the title, between the arrows, above the
    /// skin buttons. The camera fits each weapon to it, so a short sword and a great sword both fill it.
    /// </summary>
    public static readonly RectF ShowcaseStage = new(430, 168, 420, 362);

    // The plinth under a weapon, as shares of the weapon's height: its radius and the gap above it.
    private const float PlinthRadius = 0.34f;
    private const float PlinthGap = 0.05f;

    /// <summary>The inspection camera, cloned at the camera point each time a weapon is shown.</summary>
    public static readonly Prefab InspectionCamera = new("GunCamera", static () =>
    {
        var root = new SceneObject("GunCamera");
        root.AddComponent(new Camera { Depth = InspectionCameraDepth, FieldOfView = 40f, ClearColor = StudioDark, FarClip = 60f });
        root.AddComponent(new OrbitCamera { distance = 3.6f, height = 0.5f, lookHeight = 0.1f, orbitSpeed = 24f });
        root.AddComponent(new ShowcaseFraming { stage = ShowcaseStage });
        return root;
    });

    private static SceneObject BuildShowcase(SceneObject panel, out GunSkins[] guns, out Transform cameraPoint)
    {
        // A child of the panel, so the models and their light go away with it.
        var showcase = new SceneObject("Showcase", panel);
        showcase.Transform.Position = ShowcasePosition;

        // A warm key light from above the camera's right, and a cool one from behind the left that
        // draws the blades' far edges out of the dark.
        var light = new SceneObject("Light", showcase);
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        light.AddComponent(new DirectionalLight { Color = new Color(255, 240, 214), Intensity = 1.1f });
        var rim = new SceneObject("Rim", showcase);
        rim.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-2.4f, 0.35f, 0f);
        rim.AddComponent(new DirectionalLight { Color = new Color(170, 190, 225), Intensity = 0.55f });

        // One plinth mesh, scaled under each weapon.
        var plinth = new MeshRenderer
        {
            Mesh = new MeshComposer()
                .Add(MeshBuilder.Cylinder(1f, 0.13f, 28), Vector3.Zero, new Color(92, 60, 38))
                .Add(MeshBuilder.Cylinder(1.07f, 0.05f, 28), new Vector3(0f, -0.08f, 0f), MapLook.Gold)
                .Build("Plinth"),
            Material = new Material("Plinth", Color.White),
        };

        guns = new GunSkins[WeaponCatalog.Count];
        for (var w = 0; w < guns.Length; w++)
        {
            guns[w] = BuildWeapon(showcase, w, plinth);
        }

        var point = new SceneObject("CameraPoint", showcase);
        point.Transform.LocalPosition = new Vector3(0f, 0.35f, 2.4f);
        point.Transform.LookAt(ShowcasePosition);
        cameraPoint = point.Transform;
        return showcase;
    }

    private static GunSkins BuildWeapon(SceneObject showcase, int weaponIndex, MeshRenderer plinthLook)
    {
        // The same model as in the hand, standing, its profile to the camera.
        var definition = WeaponCatalog.Get(weaponIndex);
        var model = definition.Model.BuildShowcase();
        var weapon = new SceneObject("Weapon" + (weaponIndex + 1).ToString(CultureInfo.InvariantCulture), showcase);
        var fixedPart = new SceneObject("Fixed", weapon);
        fixedPart.AddComponent(new MeshRenderer { Mesh = model.Fixed, Material = new Material(definition.Name, Color.White) });

        var skins = WeaponSkins.For(weaponIndex);
        var variants = new SceneObject[skins.Length];
        for (var s = 0; s < skins.Length; s++)
        {
            var variant = new SceneObject("Skin" + (s + 1).ToString(CultureInfo.InvariantCulture), weapon);
            variant.AddComponent(new MeshRenderer { Mesh = model.Skinned, Material = skins[s].Material });
            variants[s] = variant;
        }

        // The model is centred on the weapon's object; the camera frames these bounds.
        var half = (Vector3.Max(model.Skinned.BoundsMax, model.Fixed.BoundsMax) - Vector3.Min(model.Skinned.BoundsMin, model.Fixed.BoundsMin)) * 0.5f;

        // Its own plinth, sized to it, so every weapon stands the same on screen.
        var plinth = new SceneObject("Plinth", weapon);
        var height = half.Y * 2f;
        var radius = MathF.Max(height * PlinthRadius, MathF.Sqrt((half.X * half.X) + (half.Z * half.Z)) * 1.2f);
        plinth.Transform.LocalPosition = new Vector3(0f, -half.Y - (height * PlinthGap) - (radius * 0.065f), 0f);
        plinth.Transform.LocalScale = new Vector3(radius);
        plinth.AddComponent(new MeshRenderer { Mesh = plinthLook.Mesh, Material = plinthLook.Material });

        weapon.SetActive(false);
        return weapon.AddComponent(new GunSkins { guns = variants, halfSize = half });
    }

    private static SceneObject[] BuildSkinButtons(SceneObject panel, MenuSceneContext context, CharacterSelection selection, GunSkins[] guns)
    {
        var root = UiFactory.Create(panel, "Skins", new RectF(340, 540, 600, 150));
        var groups = new SceneObject[guns.Length];
        for (var w = 0; w < guns.Length; w++)
        {
            // Each group also carries its weapon's name, so the title follows the weapon shown.
            var group = new SceneObject("Weapon" + (w + 1).ToString(CultureInfo.InvariantCulture), root);
            group.AddComponent<RectTransform>().Stretch();
            var title = UiFactory.Label(group, "Title", new RectF(0, -440, 600, 56), WeaponCatalog.Get(w).Name, UiTheme.TitleSize);
            title.Color = MapLook.Paper;
            title.ShadowColor = MapLook.Leather;

            var skins = WeaponSkins.For(w);
            const float width = 180f;
            var left = (600f - (skins.Length * width) - ((skins.Length - 1) * 12f)) / 2f;
            for (var s = 0; s < skins.Length; s++)
            {
                var skinIndex = s;
                var button = UiFactory.Button(group, "Skin" + (s + 1).ToString(CultureInfo.InvariantCulture), new RectF(left + (s * (width + 12f)), 80, width, 56), skins[s].Name, () =>
                {
                    selection.SelectSkin(skinIndex);
                });
                button.SceneObject.GetComponent<Image>()!.Color = skins[s].Swatch;
            }

            group.SetActive(false);
            groups[w] = group;
        }

        return groups;
    }
}
