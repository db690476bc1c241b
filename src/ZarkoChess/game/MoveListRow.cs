using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>One line of the move list: the move number, white's move and black's move.</summary>
public sealed record MoveListRow(SceneObject SceneObject, Label Number, Label White, Label Black);
