using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>Builds the level-selection panel of the menu scene. (Outline; filled in with the level selection.)</summary>
public static class LevelSelectionPanel
{
    /// <summary>Builds the panel under the menu canvas, inactive; returns its scene object (it carries LevelSelect).</summary>
    public static SceneObject Build(MenuSceneContext context, SceneObject weaponSelectionPanel)
    {
        ArgumentNullException.ThrowIfNull(context);
        var panel = new SceneObject("LevelSelection", context.Canvas);
        panel.SetActive(false);
        _ = weaponSelectionPanel;
        return panel;
    }
}
