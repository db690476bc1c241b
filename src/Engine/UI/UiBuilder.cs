using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;

namespace Zarko.Engine.UI;

/// <summary>
/// Short ways to build UI trees. Each returns the new component; place it with
/// <c>.Rect.Place(...)</c>, <c>.Rect.Stretch(...)</c> or <c>.Rect.Band(...)</c>.
/// </summary>
public static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", CanvasRenderMode mode = CanvasRenderMode.Overlay)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        return canvas;
    }

    public static SceneObject Element(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>An empty layout node (to group and place other elements).</summary>
    public static RectTransform Group(SceneObject parent, string name) => Element(parent, name).GetComponent<RectTransform>()!;

    /// <summary>A flat panel with round corners that stops presses from reaching what lies under it.</summary>
    public static Image Panel(SceneObject parent, string name, Color? color = null, float cornerRadius = 16)
    {
        var image = Element(parent, name).AddComponent<Image>();
        image.Color = color ?? UiTheme.Panel;
        image.CornerRadius = cornerRadius;
        image.BlocksPointer = true;
        return image;
    }

    public static Image Image(SceneObject parent, string name, Sprite? sprite, bool preserveAspect = true)
    {
        var image = Element(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, float fontSize = 22, TextAlignment alignment = TextAlignment.Center, FontWeight weight = FontWeight.Regular)
    {
        var label = Element(parent, name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Weight = weight;
        label.Rect.Stretch();
        return label;
    }

    /// <summary>
    /// A button with a centred caption in a child object named "Text". A component method bound as
    /// <paramref name="onClick"/> is remembered as "Class.Method" for scripts; name a lambda with <paramref name="handlerName"/>.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Action? onClick = null, string? handlerName = null, float fontSize = 22)
    {
        var button = Element(parent, name).AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick, handlerName);
        }
        if (caption.Length > 0)
        {
            var label = Label(button.SceneObject, "Text", caption, fontSize, TextAlignment.Center, FontWeight.SemiBold);
            label.Wrap = false;
        }
        button.Rect.SizeDelta = new(220, 56);
        return button;
    }

    /// <summary>A toggle: the box at the left, its caption (child "Label") to the right.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, bool isOn, Action<bool>? onChanged = null, float fontSize = 20)
    {
        var toggle = Element(parent, name).AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged != null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }
        var label = Label(toggle.SceneObject, "Label", caption, fontSize, TextAlignment.Left);
        label.Wrap = false;
        label.Rect.Stretch(left: 38);
        toggle.Rect.SizeDelta = new(240, 36);
        return toggle;
    }

    public static InputField InputField(SceneObject parent, string name, string placeholder = "", float fontSize = 20)
    {
        var field = Element(parent, name).AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.FontSize = fontSize;
        field.Rect.SizeDelta = new(320, 44);
        return field;
    }

    /// <summary>A scrolling log: a scroll view with one wrapping label (child "Content") that fills its width.</summary>
    public static (ScrollView View, Label Content) ScrollLog(SceneObject parent, string name, float fontSize = 16)
    {
        var view = Element(parent, name).AddComponent<ScrollView>();
        view.StickToEnd = true;
        var label = Label(view.SceneObject, "Content", "", fontSize, TextAlignment.TopLeft);
        label.Rect.Stretch(8, 4, 14, 4);
        return (view, label);
    }

    /// <summary>A dialog: a modal backdrop over the window with a centred panel; add controls to the returned panel.</summary>
    public static (Modal Modal, Image Panel) Dialog(SceneObject parent, string name, float width, float height, Action? onBack = null)
    {
        var root = Element(parent, name);
        var modal = root.AddComponent<Modal>();
        root.GetComponent<RectTransform>()!.Stretch();
        if (onBack != null)
        {
            modal.OnBack.AddListener(onBack);
        }
        var panel = Panel(root, "Panel");
        panel.Rect.Place(Anchor.Center, default, new(width, height));
        return (modal, panel);
    }
}
