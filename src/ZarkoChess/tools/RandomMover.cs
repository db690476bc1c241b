using Chess;
using Zarko.Engine.Testing;
using ZarkoChess.Game;

namespace ZarkoChess.Tools;

/// <summary>
/// Plays a human side by the pointer, as a person would: a seeded pick among the legal moves, then
/// either a tap on the piece and a tap on the target (the move slides) or a drag (it lands at once).
/// </summary>
internal sealed class RandomMover(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>Plays one move of the side to move; false when the board did not take it.</summary>
    public bool Play(HeadlessRunner runner, HumanPlayer player, Board board)
    {
        var legal = player.LegalMoves;
        if (legal.Count == 0)
        {
            return false;
        }
        var move = legal[random.Next(legal.Count)];
        var from = SquareName(move.StartSquare);
        var to = SquareName(move.TargetSquare);
        var before = board.MovesPlayed.Count;
        if (random.Next(2) == 0)
        {
            runner.Click(from);
            runner.Click(to);
        }
        else
        {
            runner.Drag(from, to);
        }
        return board.MovesPlayed.Count == before + 1;
    }

    private static string SquareName(int square) => Coord.SquareNameFromIndex(square);
}
