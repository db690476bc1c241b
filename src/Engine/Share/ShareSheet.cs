/*
 * Shows a modal panel that offers a link for copying and reports the outcome through a callback.
 * ShareSheet.Show hands a new ShareOverlay to the current host's overlay list, and IsOpen looks
 * for an unclosed one there. The overlay works out its rectangles from the backend size on each
 * read, and HandleInput and Draw use the same ones, so what is drawn is what can be hit. Both
 * buttons and both keys end in Finish, which closes the overlay and calls back once.
 */
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Overlays;

namespace Zarko.Engine.Share;

public enum ShareResult { Unknown, Shared, NotShared }

/// <summary>
/// The phone's share sheet stand-in: a panel showing the subject, text and link with "Copy" (puts the text
/// and the link on the clipboard; result <see cref="ShareResult.Shared"/>, app "clipboard") and "Close"
/// (or Escape; <see cref="ShareResult.NotShared"/>, no app). While open it covers (pauses) the application.
/// The callback runs on the main thread.
/// </summary>
public static class ShareSheet
{
    public const string ClipboardApp = "clipboard";

    public static void Show(string subject, string text, string url, Action<ShareResult, string?> onResult)
    {
        var host = AppHost.RequireCurrent();
        host.Overlays.Show(new ShareOverlay(host, subject, text, url, onResult));
    }

    /// <summary>True while a share sheet is open.</summary>
    public static bool IsOpen => AppHost.RequireCurrent().Overlays.Items.Any(o => o is ShareOverlay && !o.Closed);
}

internal sealed class ShareOverlay(AppHost host, string subject, string text, string url, Action<ShareResult, string?> onResult) : Overlay
{
    /// <summary>
    /// Button under the last press: "copy", "close" or null. It lasts across frames until the
    /// release, so a press that slides off its button does nothing.
    /// </summary>
    private string? pressed;

    public override bool CoversApp => !Closed;

    public override string Name => "ShareSheet";

    /// <summary>
    /// Spans the whole window, and Draw dims the same area. A click outside the panel hits neither
    /// button and leaves the sheet open.
    /// </summary>
    public override RectF InputArea => new(0, 0, host.Backend.Width, host.Backend.Height);

    private float Scale => UiScale(host);

    private RectF Panel
    {
        get
        {
            var s = Scale;
            // At scale 1 the panel is 560 wide, but a 400-wide window limits it to 368, which
            // leaves 16 on each side.
            float w = MathF.Min(560 * s, host.Backend.Width - 32), h = 300 * s;
            return new RectF((host.Backend.Width - w) / 2, host.Backend.Height - h - 24 * s, w, h);
        }
    }

    private RectF CopyButton
    {
        get
        {
            var p = Panel;
            var s = Scale;
            // Ends 10 * s left of the panel's centre, as CloseButton starts 10 * s right of it:
            // the gap is 20 * s.
            return new RectF(p.X + p.Width / 2 - 170 * s, p.Bottom - 72 * s, 160 * s, 52 * s);
        }
    }

    private RectF CloseButton
    {
        get
        {
            var p = Panel;
            var s = Scale;
            return new RectF(p.X + p.Width / 2 + 10 * s, p.Bottom - 72 * s, 160 * s, 52 * s);
        }
    }

    public override IEnumerable<(string Name, RectF Rect)> Targets => new[] { ("ShareCopy", CopyButton), ("ShareClose", CloseButton) };

    public override void HandleInput(InputSnapshot input, AppHost h)
    {
        var p = input.PointerPosition;
        // The press is handled before the release, so a click that begins and ends within one
        // snapshot still counts.
        if (input.PrimaryPressed)
        {
            pressed = Hit(CopyButton, p) ? "copy" : Hit(CloseButton, p) ? "close" : null;
        }
        if (input.PrimaryReleased)
        {
            if (pressed == "copy" && Hit(CopyButton, p))
            {
                Finish(copy: true);
            }
            else if (pressed == "close" && Hit(CloseButton, p))
            {
                Finish(copy: false);
            }
            pressed = null;
        }
        if (input.KeysPressed.Contains(Key.Escape))
        {
            Finish(copy: false);
        }
        else if (input.KeysPressed.Contains(Key.Enter))
        {
            Finish(copy: true);
        }
    }

    private void Finish(bool copy)
    {
        // A button release and a key can arrive in the same snapshot; the second call stops here,
        // so the callback does not run twice.
        if (Closed)
        {
            return;
        }
        // Set before the callback, so IsOpen no longer counts this sheet while the callback runs,
        // and a throwing callback cannot leave it open.
        Closed = true;
        if (copy)
        {
            host.Backend.SetClipboardText(text + " " + url);
        }
        try
        {
            onResult(copy ? ShareResult.Shared : ShareResult.NotShared, copy ? ShareSheet.ClipboardApp : null);
        }
        catch (Exception e) when (!host.Config.RethrowErrors)
        {
            host.Log.Error("Exception in the share result callback: " + e);
        }
    }

    public override void Draw(DrawContext draw, AppHost h)
    {
        var s = Scale;
        draw.FillRect(InputArea, new Color(0, 0, 0, 140));
        var p = Panel;
        draw.RoundedRect(p, 20 * s, new Color(250, 250, 252));
        var x = p.X + 28 * s;
        var y = p.Y + 22 * s;
        draw.DrawText("Share", x, y, 15 * s, FontWeight.SemiBold, new Color(110, 116, 128));
        y += 30 * s;
        draw.DrawText(subject, x, y, 26 * s, FontWeight.Bold, new Color(24, 28, 36));
        y += 42 * s;
        // Clips long text to the panel's inner width. The area runs from 94 * s to 174 * s below
        // the panel's top, clear of the buttons at 228 * s.
        draw.PushClip(new RectF(x, y, p.Width - 56 * s, 80 * s));
        draw.DrawText(text, x, y, 19 * s, FontWeight.Regular, new Color(40, 44, 52));
        draw.DrawText(url, x, y + 32 * s, 17 * s, FontWeight.Medium, new Color(40, 100, 220));
        draw.PopClip();
        Button(draw, CopyButton, "Copy", UI.UiTheme.Accent, Color.White, s);
        Button(draw, CloseButton, "Close", new Color(226, 229, 235), new Color(30, 34, 40), s);
    }

    private static void Button(DrawContext draw, RectF r, string caption, Color face, Color ink, float s)
    {
        // The shadow is the same shape 3 * s lower, drawn first so that the face covers all but
        // its lower edge.
        draw.RoundedRect(new RectF(r.X, r.Y + 3 * s, r.Width, r.Height), 12 * s, new Color(0, 0, 0, 50));
        draw.RoundedRect(r, 12 * s, face);
        var size = 20 * s;
        var (w, h) = draw.MeasureText(caption, size, FontWeight.SemiBold);
        draw.DrawText(caption, r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, size, FontWeight.SemiBold, ink);
    }
}
