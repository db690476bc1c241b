using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// One line of the move list: the move number, white's move and black's move, and beside each move the
/// book sign, shown when that move came from a computer player's opening book.
/// </summary>
public sealed record MoveListRow(SceneObject SceneObject, Label Number, Label White, Label Black, Image WhiteBook, Image BlackBook);
