using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The small key label on a play control, with its keyboard and its pad wording.</summary>
public readonly record struct LevelControlsHint(Text Label, string Keys, string Pad)
{
    public void Show(InputDevice device) => Label.Value = device == InputDevice.Gamepad ? Pad : Keys;
}
