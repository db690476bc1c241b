using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>The canvases screens are built on, each with its theme's backdrop.</summary>
internal static class Screens
{
    /// <summary>A menu canvas over the navy backdrop. Camera mode, so world sprites (the share button) draw above it.</summary>
    public static Canvas Menu(string name = "Canvas")
    {
        var canvas = UiBuilder.Canvas(name, CanvasRenderMode.Camera);
        canvas.SceneObject.Tag = "canvas";
        var backdrop = UiBuilder.Image(canvas.SceneObject, "Backdrop", ArtSprites.MenuBackdrop, preserveAspect: false);
        backdrop.Rect.Stretch();
        return canvas;
    }

    /// <summary>The canvas for the menus' dialogs, drawn over the world.</summary>
    public static Canvas DialogLayer(string name = "DialogCanvas")
    {
        var canvas = UiBuilder.Canvas(name, CanvasRenderMode.Overlay);
        canvas.SortingOrder = 10;
        return canvas;
    }

    /// <summary>A tool's overlay canvas over a full-window fill in the tools' backdrop colour.</summary>
    public static Canvas Tool(string name)
    {
        var canvas = UiBuilder.Canvas(name + "Canvas");
        var backdrop = Panels.Fill(canvas.SceneObject, "Backdrop", Theme.Tools.Backdrop);
        backdrop.Rect.Stretch();
        return canvas;
    }
}
