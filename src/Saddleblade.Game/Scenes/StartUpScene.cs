using System.Collections;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Scenes;

/// <summary>
/// The first scene of the build: the title screen with the loading ring, and the object that
/// carries <see cref="Splash"/>. Paths: "Canvas/Loading/Radial", "Canvas/Loading/Percent", "Splash".
/// </summary>
public static class StartUpScene
{
    public const string SplashObjectName = "Splash";

    /// <param name="deleteAllWhenStart">The designer switch of <see cref="Splash"/>: every launch starts as a first launch.</param>
    public static SceneDefinition Create(bool deleteAllWhenStart = false) =>
        new(GameBoot.StartUpSceneName, scene => Build(scene, deleteAllWhenStart), estimatedSteps: 3);

    private static IEnumerable Build(Scene scene, bool deleteAllWhenStart)
    {
        var canvas = SceneUi.Canvas(scene, sortOrder: 0);
        var background = SceneUi.Filling("Background", canvas);
        SceneUi.Image(background, SceneColors.DuskTop, new Sprite("Dusk", SpriteShape.Gradient) { SecondColor = SceneColors.DuskBottom, Roundness = 0f });
        yield return null;

        var title = SceneUi.Element("Title", canvas, new Vector2(0.5f, 0.4f), 640f, 420f);
        BuildEmblem(title);
        var name = SceneUi.Element("Name", title, new Vector2(0.5f, 1f), 640f, 96f, new Vector2(0f, -40f));
        var nameText = SceneFonts.Heading(SceneUi.Text(name, "Saddleblade", 72f, SceneColors.Parchment));
        nameText.ShadowColor = SceneColors.Shadow;
        yield return null;

        var loading = SceneUi.Element("Loading", canvas, new Vector2(0.5f, 0.85f), 120f, 120f);
        var track = SceneUi.Filling("Track", loading);
        SceneUi.Image(track, SceneColors.RingTrack, new Sprite("LoadingTrack", SpriteShape.Ring) { Thickness = 10f });
        var radialObject = SceneUi.Filling("Radial", loading);
        var radial = SceneUi.Image(radialObject, SceneColors.Gold, new Sprite("LoadingRing", SpriteShape.Ring) { Thickness = 10f });
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0f;
        var percentObject = SceneUi.Filling("Percent", loading);
        var percent = SceneUi.Text(percentObject, string.Empty, 26f, SceneColors.Parchment);

        // Splash shows the panel when it starts on the way to the menu.
        loading.SetActive(false);

        var splash = new SceneObject(SplashObjectName);
        splash.AddComponent(new Splash
        {
            deleteAllWhenStart = deleteAllWhenStart,
            adService = ServiceTemplates.AdService,
            gameServices = ServiceTemplates.GameServices,
            loadingScreen = loading,
            loadingRadial = radial,
            loadingText = percent,
        });
        // A breath of wind under the title, so the game never opens on silence.
        new SceneObject("TitleWind", splash).AddComponent(new Engine.Audio.AudioSource
        {
            Clip = Audio.GameSoundBank.For(scene.Host).Wind,
            Loop = true,
            Volume = 0.25f,
            Group = Engine.Audio.AudioGroup.Effects,
        });
        scene.Add(splash);
        yield return null;
    }

    private static void BuildEmblem(SceneObject title)
    {
        var emblem = SceneUi.Element("Emblem", title, new Vector2(0.5f, 0f), Emblem.Side, Emblem.Side, new Vector2(0f, 150f));
        foreach (var part in Emblem.Parts)
        {
            var obj = SceneUi.Element(part.Name, emblem, new Vector2(0.5f, 0.5f), part.Size.X, part.Size.Y, part.Centre);
            SceneUi.Image(obj, part.Color, part.Sprite);
        }
    }
}
