using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Drawing;

namespace ZarkoChess.Game;

/// <summary>
/// One frame of what presses the board, in world units: the pointer, or the keyboard cursor standing in
/// for it. <see cref="OverControl"/> is a press that belongs to a UI control rather than to the board.
/// </summary>
public readonly record struct BoardPress(Vector2 WorldPoint, bool Pressed, bool Released, bool Cancelled, bool OverControl)
{
    public static BoardPress FromPointer()
    {
        var world = Camera.Main.ScreenToWorldPoint(Input.PointerPosition);
        return new BoardPress(new Vector2(world.X, world.Y), Input.PrimaryPressed, Input.PrimaryReleased, Input.SecondaryPressed, Input.IsPointerOverUI);
    }
}
