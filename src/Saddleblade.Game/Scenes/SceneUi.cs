/*
 * Gives code-built scenes their basic UI pieces. A scene starts with Canvas, hangs objects under
 * it with Element or Filling, then puts an Image or Text on them; PlaceholderScene follows that
 * path.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes;

/// <summary>Small builders for the widgets of the scenes made here.</summary>
internal static class SceneUi
{
    public static SceneObject Canvas(Scene scene, int sortOrder)
    {
        // Object paths such as "Canvas/Message" start with this name, so it must match
        // ScenePaths.Canvas.
        var root = new SceneObject("Canvas");
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        root.AddComponent<RectTransform>().Stretch();
        scene.Add(root);
        return root;
    }

    /// <summary>A widget object under <paramref name="parent"/>, centred on an anchor point with an offset.</summary>
    public static SceneObject Element(string name, SceneObject parent, Vector2 anchor, float width, float height, Vector2 offset = default)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, width, height, offset);
        return obj;
    }

    /// <summary>A widget object that fills its parent.</summary>
    public static SceneObject Filling(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image Image(SceneObject obj, Color color, Sprite? sprite = null)
    {
        var image = obj.AddComponent(new Image { Color = color, Sprite = sprite });
        // Images made here are decoration and let pointer input through; a caller wanting a
        // clickable one must turn this back on.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text is centred and wraps, so the object's width decides where lines break.
    /// </summary>
    public static Text Text(SceneObject obj, string value, float fontSize, Color color)
    {
        return obj.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Color = color,
            Alignment = TextAlign.Center,
            Wrap = true,
        });
    }
}
