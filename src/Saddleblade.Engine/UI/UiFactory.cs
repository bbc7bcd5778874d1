using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI.Layout;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Builds widgets in the default look, tersely: each call makes one named scene object under a
/// parent, with a RectTransform at <c>rect</c> (canvas units from the parent's top-left corner) and
/// its widget. The names make the paths that scripts click ("Canvas/MainMenu/Play").
/// </summary>
public static class UiFactory
{
    /// <summary>A root object with a full-window canvas.</summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = new Canvas { SortOrder = sortOrder };
        obj.AddComponent(canvas);
        scene.Add(obj);
        return canvas;
    }

    /// <summary>An empty object that lays its children out left to right, <paramref name="spacing"/> apart.</summary>
    public static RowLayout Row(SceneObject parent, string name, RectF rect, float spacing, Vector2 itemSize = default) =>
        Group<RowLayout>(parent, name, rect, spacing, itemSize);

    /// <summary>An empty object that lays its children out top to bottom, <paramref name="spacing"/> apart.</summary>
    public static ColumnLayout Column(SceneObject parent, string name, RectF rect, float spacing, Vector2 itemSize = default) =>
        Group<ColumnLayout>(parent, name, rect, spacing, itemSize);

    /// <summary>An empty object that lays its children over one another.</summary>
    public static StackLayout Stack(SceneObject parent, string name, RectF rect, float spacing = 0f, Vector2 itemSize = default) =>
        Group<StackLayout>(parent, name, rect, spacing, itemSize);

    private static T Group<T>(SceneObject parent, string name, RectF rect, float spacing, Vector2 itemSize)
        where T : LayoutGroup, new()
    {
        var obj = Create(parent, name, rect);
        return obj.AddComponent(new T { Spacing = spacing, ItemSize = itemSize });
    }

    /// <summary>An empty object centred on an anchor point of its parent (0..1), with an offset: it keeps to that point as the parent resizes.</summary>
    public static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor, float width, float height, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, width, height, offset);
        return obj;
    }

    /// <summary>
    /// A part laid out on the 16:9 frame that keeps to the window edge it sits nearest on other
    /// shapes (the HUD's corners, the top bar's ends); see <see cref="RectTransform.PinToWindowEdges"/>.
    /// </summary>
    public static SceneObject ToWindowEdges(SceneObject part)
    {
        part.GetComponent<RectTransform>()!.PinToWindowEdges();
        return part;
    }

    public static T ToWindowEdges<T>(T part)
        where T : Component
    {
        ToWindowEdges(part.SceneObject);
        return part;
    }

    /// <summary>An empty object that fills its parent.</summary>
    public static SceneObject Filling(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>Gives an object a picture that lets clicks through.</summary>
    public static Image AddImage(SceneObject obj, Color color, Sprite? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent(new Image { Color = color, Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>Gives an object centred text that wraps to its width.</summary>
    public static Text AddText(SceneObject obj, string value, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent(new Text { Value = value, FontSize = size, Color = color, Alignment = TextAlign.Center, Wrap = true });
    }

    /// <summary>An empty object with a rectangle, to group widgets.</summary>
    public static SceneObject Create(SceneObject parent, string name, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return obj;
    }

    /// <summary>A dark slate panel with rounded corners.</summary>
    public static SceneObject Panel(SceneObject parent, string name, RectF rect, Color? color = null)
    {
        var obj = Create(parent, name, rect);
        obj.AddComponent(new Image { Sprite = UiTheme.PanelSprite, Color = color ?? UiTheme.Panel });
        return obj;
    }

    /// <summary>A full-size dimming layer that blocks clicks to everything beneath it (for dialogs).</summary>
    public static SceneObject Backdrop(SceneObject parent, string name = "Backdrop", Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent(new Image { Color = color ?? UiTheme.Backdrop });
        return obj;
    }

    public static Text Label(SceneObject parent, string name, RectF rect, string text, float size = UiTheme.BodySize, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var obj = Create(parent, name, rect);
        return obj.AddComponent(new Text { Value = text, FontSize = size, Alignment = align, Color = color ?? UiTheme.Parchment, ShadowColor = UiTheme.Shadow });
    }

    public static Image Image(SceneObject parent, string name, RectF rect, Color color, Sprite? sprite = null)
    {
        var obj = Create(parent, name, rect);
        return obj.AddComponent(new Image { Color = color, Sprite = sprite });
    }

    /// <summary>A drawn icon; it lets clicks through.</summary>
    public static Image Icon(SceneObject parent, string name, RectF rect, UiIcon icon, Color? color = null)
    {
        var image = Image(parent, name, rect, color ?? UiTheme.GoldLight, Sprite.ForIcon(icon));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A gold button with a label (child "Text") and, optionally, an icon before it (child "Icon").</summary>
    public static Button Button(SceneObject parent, string name, RectF rect, string label, Action? onClick = null, UiIcon icon = UiIcon.None)
    {
        var obj = Create(parent, name, rect);
        obj.AddComponent(new Image { Sprite = UiTheme.ButtonSprite, Color = UiTheme.GoldLight });
        var button = obj.AddComponent(new Button());
        var side = rect.Height * 0.6f;
        if (icon != UiIcon.None && label.Length == 0)
        {
            Icon(obj, "Icon", new RectF(0, 0, side, side), icon, UiTheme.Ink).SceneObject.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0.5f), side, side);
        }
        else if (icon != UiIcon.None)
        {
            // The icon a quarter of the height in from the left, the label centred in the rest;
            // a row keeps them so when a group sizes the button.
            var row = obj.AddComponent(new RowLayout { Padding = new Insets(rect.Height * 0.25f, 0f, 0f, 0f), CrossAlign = LayoutAlign.Center });
            Icon(obj, "Icon", new RectF(0, 0, side, side), icon, UiTheme.Ink).SceneObject.AddComponent(new LayoutItem { Width = side, Height = side });
            ButtonLabel(obj, rect, label).SceneObject.AddComponent(new LayoutItem());
            row.Arrange();
        }
        else if (label.Length > 0)
        {
            ButtonLabel(obj, rect, label).SceneObject.GetComponent<RectTransform>()!.Stretch();
        }

        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    // The label of a button: ink on gold, no shadow, sized down to fit when it is too long.
    private static Text ButtonLabel(SceneObject button, RectF rect, string label)
    {
        var text = Label(button, "Text", new RectF(0, 0, rect.Width, rect.Height), label, MathF.Min(UiTheme.HeadingSize, rect.Height * 0.5f), TextAlign.Center, UiTheme.Ink);
        text.ShadowColor = Color.Transparent;
        text.SceneObject.AddComponent(new TextFit()).Arrange();
        return text;
    }

    /// <summary>A round button that shows only an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, RectF rect, UiIcon icon, Action? onClick = null)
    {
        var obj = Create(parent, name, rect);
        obj.AddComponent(new Image { Sprite = UiTheme.CircleSprite, Color = UiTheme.Gold });
        var button = obj.AddComponent(new Button());
        Icon(obj, "Icon", new RectF(rect.Width * 0.2f, rect.Height * 0.2f, rect.Width * 0.6f, rect.Height * 0.6f), icon, UiTheme.Ink);
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    public static Toggle Toggle(SceneObject parent, string name, RectF rect, string label, bool isOn = false, Action<bool>? onChanged = null, ToggleStyle style = ToggleStyle.CheckBox)
    {
        var obj = Create(parent, name, rect);
        var toggle = obj.AddComponent(new Toggle { Label = label, Style = style, FontSize = MathF.Min(UiTheme.BodySize, rect.Height * 0.7f) });
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null)
        {
            toggle.AddListener(onChanged);
        }

        return toggle;
    }

    public static Slider Slider(SceneObject parent, string name, RectF rect, float min, float max, float value, bool wholeNumbers = false, Action<float>? onChanged = null)
    {
        var obj = Create(parent, name, rect);
        var slider = obj.AddComponent(new Slider { MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers });
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null)
        {
            slider.AddListener(onChanged);
        }

        return slider;
    }

    /// <summary>A text entry with its entry (child "Text") and placeholder (child "Placeholder") widgets.</summary>
    public static InputField InputField(SceneObject parent, string name, RectF rect, string placeholder = "", int characterLimit = 0)
    {
        var obj = Create(parent, name, rect);
        var field = obj.AddComponent(new InputField { CharacterLimit = characterLimit });
        var size = MathF.Min(UiTheme.BodySize + 4f, rect.Height * 0.5f);
        var inner = new RectF(14f, 4f, MathF.Max(0, rect.Width - 28f), MathF.Max(0, rect.Height - 8f));
        var hint = Label(obj, "Placeholder", inner, placeholder, size, TextAlign.Left, UiTheme.ParchmentMuted);
        hint.ShadowColor = Color.Transparent;
        var entry = Label(obj, "Text", inner, string.Empty, size, TextAlign.Left, UiTheme.Parchment);
        entry.ShadowColor = Color.Transparent;
        field.Placeholder = hint;
        field.TextComponent = entry;
        field.FontSize = size;
        return field;
    }
}
