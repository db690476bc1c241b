using Chess;
using Chess.Diagnostics;
using Chess.Notation;

// Writes "FEN;moves" lines for make-perft-oracle.sh: seeded random positions and, for each, our legal
// moves in generation order. The script adds the reference engine's count between the two.
if (args.Length != 2 || !int.TryParse(args[0], out int count) || !int.TryParse(args[1], out int seed))
{
    Console.Error.WriteLine("usage: PerftOracle COUNT SEED");
    return 2;
}

var generator = new MoveGenerator();
var board = new Board();
using var output = new StreamWriter(Console.OpenStandardOutput()) { NewLine = "\n" };
foreach (string fen in PlayoutPositions.Generate(count, seed))
{
    board.LoadPosition(fen);
    output.WriteLine(fen + ";" + string.Join(" ", generator.GenerateLegalMoves(board).Select(UciMoveText.Of)));
}
return 0;
