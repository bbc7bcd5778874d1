using System.Collections;
using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes;

/// <summary>
/// A scene that is not built yet: a canvas that says so. It is built in a few chunks so that an
/// asynchronous load of it spreads over frames like a real one.
/// </summary>
public static class PlaceholderScene
{
    public const string MessagePath = "Canvas/Message";

    public static SceneDefinition Create(string sceneName, string message) =>
        new(sceneName, scene => Build(scene, message), estimatedSteps: 3);

    private static IEnumerable Build(Scene scene, string message)
    {
        var canvas = SceneUi.Canvas(scene, sortOrder: 0);
        yield return null;

        var background = SceneUi.Filling("Background", canvas);
        SceneUi.Image(background, SceneColors.DuskTop);
        yield return null;

        var text = SceneUi.Element("Message", canvas, new Vector2(0.5f, 0.5f), 960f, 160f);
        SceneUi.Text(text, message, 32f, SceneColors.Parchment);
        yield return null;
    }
}
