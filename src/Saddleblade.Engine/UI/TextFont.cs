namespace Saddleblade.Engine.UI;

/// <summary>
/// A typeface a text asks for: a family name the window layer looks up, and a factor on the text's
/// size for faces that run large or small. Where the family is not known the UI's own font is used.
/// </summary>
public sealed record TextFont(string Family, float SizeScale = 1f);
