/*
 * Builds the countdown ring for a rider out of the saddle: a canvas, a ring object on it and a
 * radial image inside that. Each part is handed to the next, image to ring and ring to watch. Only
 * the watch is returned, and its Update shows and hides the ring object.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The draining ring of a horse level: a radial image on a canvas of the level's own, watched by the saddle watch.</summary>
public static class LevelPlacementRing
{
    public const string CanvasName = "RingCanvas";
    public const string RingName = "DrainingRing";
    public const string ImageName = "Ring";

    public static LevelPlacementSaddleWatch Place(SceneObject parent)
    {
        var canvas = new SceneObject(CanvasName, parent);
        canvas.AddComponent(new Canvas { SortOrder = 1 });
        canvas.AddComponent<RectTransform>().Stretch();

        var ringObject = new SceneObject(RingName, canvas);
        ringObject.AddComponent<RectTransform>().Stretch();
        var imageObject = new SceneObject(ImageName, ringObject);
        imageObject.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.3f), 120f, 120f);
        var image = imageObject.AddComponent(new Image { Color = new Color(236, 84, 60, 220), FillMethod = FillMethod.Radial360, FillAmount = 1f });
        image.RaycastTarget = false;
        var ring = ringObject.AddComponent(new LeveFailWaitRadial { radial = image });
        imageObject.SetActive(false);
        ringObject.SetActive(false);
        // The watch sits on the canvas, which is left active here, because its Update has to run
        // while the ring object is hidden.
        return canvas.AddComponent(new LevelPlacementSaddleWatch { ring = ring });
    }
}
