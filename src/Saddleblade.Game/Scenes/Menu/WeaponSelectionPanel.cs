using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>Builds the weapon-selection panel of the menu scene. (Outline; filled in with the weapon selection.)</summary>
public static class WeaponSelectionPanel
{
    /// <summary>Builds the panel under the menu canvas, inactive; returns its scene object (it carries CharacterSelection).</summary>
    public static SceneObject Build(MenuSceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var panel = new SceneObject("WeaponSelection", context.Canvas);
        panel.SetActive(false);
        return panel;
    }
}
