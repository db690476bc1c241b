using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Review;

/// <summary>One line of the review's move list: its number, and a cell for White's move and one for Black's.</summary>
public sealed record ReviewMoveRow(SceneObject SceneObject, Label Number, ReviewMoveCell White, ReviewMoveCell Black);

/// <summary>A move of the list: a button that shows that ply, its text, and the book sign.</summary>
public sealed record ReviewMoveCell(Button Button, Label Text, Image Book);
