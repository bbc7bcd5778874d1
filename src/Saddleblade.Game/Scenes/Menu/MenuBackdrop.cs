using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// A still piece of the steppe at dusk behind the main menu and the level selection: a hut, trees,
/// rocks and a fence on the level's own ground, under the level's dusk sky. Nothing in it moves, so
/// an idle menu is drawn once and then shown from the still-frame texture. While it shows, the
/// menu's painted dusk turns into a thin veil over it, so the buttons read on any part of the scene.
/// </summary>
public sealed class MenuBackdrop : Component, IRequiresReferences
{
    /// <summary>Drawn under the weapon selection's camera; the backdrop is off while that is open anyway.</summary>
    public const int CameraDepth = -5;

    /// <summary>The painted dusk (sun and hills) and its background gradient, hidden or veiled while this shows.</summary>
    public SceneObject scenery = null!;
    public Image background = null!;

    private static readonly WorldData Ground = new() { Size = 160f, Resolution = 64, Seed = 41, Style = TerrainStyle.Meadow, Relief = 1f, Light = TimeOfDay.Dusk };

    // Dusk over the top, darker towards the bottom where the buttons and the level cards sit.
    private static readonly Sprite Veil = new("MenuVeil", SpriteShape.Gradient) { SecondColor = new Color(20, 14, 22), Roundness = 0f };
    private static readonly Color VeilTop = new(40, 30, 52, 60);

    private Color paintedColor;
    private Sprite? paintedSprite;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(scenery, nameof(scenery));
        required.Require(background, nameof(background));
    }

    /// <summary>Builds the backdrop into the scene, veiling the menu's painted <paramref name="scenery"/> while it shows.</summary>
    public static SceneObject Build(Scene scene, SceneObject scenery)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(scenery);
        var root = new SceneObject("Backdrop");
        var shape = new TerrainShape(Ground);
        BuildGround(root, shape);
        BuildProps(root, shape);
        BuildSky(root);

        var eye = OnGround(shape, 0f, -34f) + new Vector3(0f, 2.6f, 0f);
        var view = new SceneObject("Camera", root);
        view.Transform.Position = eye;
        view.Transform.LookAt(eye + new Vector3(-0.1f, -0.03f, 0.99f));
        view.AddComponent(new Camera { Depth = CameraDepth, FieldOfView = 55f, FarClip = 200f });

        var background = scenery.Find("Background")?.GetComponent<Image>()
            ?? throw new InvalidOperationException("The menu's scenery has no background image.");
        root.AddComponent(new MenuBackdrop { scenery = scenery, background = background });
        scene.Add(root);
        return root;
    }

    protected override void OnEnable()
    {
        paintedColor = background.Color;
        paintedSprite = background.Sprite;
        background.Color = VeilTop;
        background.Sprite = Veil;
        SetPainted(false);
    }

    // The scenery may go first when the scene is unloaded.
    protected override void OnDisable()
    {
        if (background.IsDestroyed || scenery.IsDestroyed)
        {
            return;
        }

        background.Color = paintedColor;
        background.Sprite = paintedSprite;
        SetPainted(true);
    }

    private void SetPainted(bool shown)
    {
        // The painted sun and hills only; the background stays, as the veil.
        var t = scenery.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child != background.SceneObject)
            {
                child.SetActive(shown);
            }
        }
    }

    private static void BuildGround(SceneObject root, TerrainShape shape)
    {
        var field = LevelWorld.FieldOf(Ground, shape);
        var half = Ground.HalfSize;
        var terrain = new SceneObject("Ground", root);
        terrain.Transform.Position = new Vector3(-half, 0f, -half);
        terrain.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Terrain(field, LevelWorld.GroundPalette()),
            Material = LevelWorld.GroundMaterial(Ground),
            CastShadows = false,
        });
    }

    private static void BuildProps(SceneObject root, TerrainShape shape)
    {
        // A herder's camp by a lone tree, a fence run and rocks, with trees along the far rise.
        (PropKind Kind, float X, float Z, float Facing, float Scale)[] props =
        [
            (PropKind.Hut, -14f, -6f, 0.5f, 1f),
            (PropKind.Tree, -6f, -10f, 0f, 1.1f),
            (PropKind.Fence, -9f, -16f, 0.3f, 1f),
            (PropKind.Fence, -5.4f, -17.4f, 0.3f, 1f),
            (PropKind.Rock, -2f, -20f, 0f, 0.8f),
            (PropKind.Rock, -18f, -14f, 1f, 1.2f),
            (PropKind.Pine, -26f, 4f, 0f, 1.2f),
            (PropKind.Pine, -30f, 10f, 0f, 1f),
            (PropKind.Tree, -36f, 0f, 0f, 1.3f),
            (PropKind.Tree, 8f, 12f, 0f, 1f),
            (PropKind.Pine, 14f, 18f, 0f, 1.1f),
            (PropKind.Rock, 4f, -4f, 2f, 0.6f),
            (PropKind.Hut, -40f, 22f, 2f, 0.9f),
        ];
        var batch = new MeshComposer();
        foreach (var p in props)
        {
            PropMeshes.Add(batch, p.Kind, OnGround(shape, p.X, p.Z), p.Facing, p.Scale);
        }

        var obj = new SceneObject("Props", root);
        obj.AddComponent(new MeshRenderer { Mesh = batch.Build("BackdropProps"), Material = new Material("Props", Color.White) });
    }

    private static void BuildSky(SceneObject root)
    {
        // The clouds stand still: a drifting sky would redraw the idle menu every frame.
        LevelWorld.BuildLight(root, Daylight.For(TimeOfDay.Dusk), Ground.Size).CloudDrift = 0f;
    }

    private static Vector3 OnGround(TerrainShape shape, float x, float z) => new(x, shape.HeightAt(x, z), z);
}
