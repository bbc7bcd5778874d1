using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The small prompt on a play control: a placeholder such as <c>{jump}</c>, which the text draws as
/// the glyph of the binding on the device used last.
/// </summary>
public readonly record struct LevelControlsHint(Text Label, string Prompt);
