using System.Collections;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Scenes;

/// <summary>
/// The first scene of the build: the title screen with the loading ring, and the object that
/// carries <see cref="Splash"/>. Its paths are in <see cref="StartUpPaths"/>.
/// </summary>
public static class StartUpScene
{
    /// <param name="deleteAllWhenStart">The designer switch of <see cref="Splash"/>: every launch starts as a first launch.</param>
    /// <summary>The title's backdrop, top to bottom; the window shows it alone the moment it opens.</summary>
    public static readonly Color BackdropTop = UiTheme.DuskTop;

    /// <inheritdoc cref="BackdropTop"/>
    public static readonly Color BackdropBottom = UiTheme.DuskBottom;

    public static SceneDefinition Create(bool deleteAllWhenStart = false) =>
        new(GameBoot.StartUpSceneName, scene => Build(scene, deleteAllWhenStart), estimatedSteps: 3);

    private static IEnumerable Build(Scene scene, bool deleteAllWhenStart)
    {
        var canvas = UiFactory.Canvas(scene).SceneObject;
        var background = UiFactory.Filling(canvas, "Background");
        UiFactory.AddImage(background, BackdropTop, new Sprite("Dusk", SpriteShape.Gradient) { SecondColor = BackdropBottom, Roundness = 0f });
        yield return null;

        var title = UiFactory.Anchored(canvas, "Title", new Vector2(0.5f, 0.4f), 640f, 420f);
        BuildEmblem(title);
        var name = UiFactory.Anchored(title, "Name", new Vector2(0.5f, 1f), 640f, 96f, new Vector2(0f, -40f));
        var nameText = SceneFonts.Heading(UiFactory.AddText(name, "Saddleblade", 72f, UiTheme.Daylight));
        nameText.ShadowColor = UiTheme.DeepShadow;
        yield return null;

        var loading = UiFactory.Anchored(canvas, "Loading", new Vector2(0.5f, 0.85f), 120f, 120f);
        var track = UiFactory.Filling(loading, "Track");
        UiFactory.AddImage(track, UiTheme.RingTrack, new Sprite("LoadingTrack", SpriteShape.Ring) { Thickness = 10f });
        var radialObject = UiFactory.Filling(loading, "Radial");
        var radial = UiFactory.AddImage(radialObject, UiTheme.Sun, new Sprite("LoadingRing", SpriteShape.Ring) { Thickness = 10f });
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0f;
        var percentObject = UiFactory.Filling(loading, "Percent");
        var percent = UiFactory.AddText(percentObject, string.Empty, 26f, UiTheme.Daylight);

        // Splash shows the panel when it starts on the way to the menu.
        loading.SetActive(false);

        var splash = new SceneObject(StartUpPaths.Splash);
        splash.AddComponent(new Splash
        {
            deleteAllWhenStart = deleteAllWhenStart,
            adService = ServiceTemplates.AdService,
            gameServices = ServiceTemplates.GameServices,
            loadingScreen = loading,
            loadingRadial = radial,
            loadingText = percent,
        });
        new SceneObject("TitleWind", splash).AddComponent<TitleWind>();
        scene.Add(splash);
        SceneWiring.Check(scene);
        yield return null;
    }

    private static void BuildEmblem(SceneObject title)
    {
        var emblem = UiFactory.Anchored(title, "Emblem", new Vector2(0.5f, 0f), Emblem.Side, Emblem.Side, new Vector2(0f, 150f));
        foreach (var part in Emblem.Parts)
        {
            var obj = UiFactory.Anchored(emblem, part.Name, new Vector2(0.5f, 0.5f), part.Size.X, part.Size.Y, part.Centre);
            UiFactory.AddImage(obj, part.Color, part.Sprite);
        }
    }
}
