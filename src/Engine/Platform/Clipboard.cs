namespace Zarko.Engine;

/// <summary>The system clipboard's text (the headless backend keeps its own, so tests can read it back).</summary>
public static class Clipboard
{
    public static string Text
    {
        get => AppHost.RequireCurrent().Backend.GetClipboardText();
        set => AppHost.RequireCurrent().Backend.SetClipboardText(value);
    }
}
