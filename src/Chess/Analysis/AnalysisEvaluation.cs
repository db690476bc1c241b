using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chess.Analysis;

/// <summary>
/// The analysis engine's static evaluation in centipawns from the side to move's view (+100 is about a pawn):
/// PeSTO material and square values plus <see cref="EvaluationTerms"/>, blended from middle game to end game
/// by the material left; the end-game part shrinks where its edge is known to be hard to win (<see cref="EndgameScale"/>).
/// </summary>
public static class AnalysisEvaluation
{
    /// <summary>The worth of having the move.</summary>
    internal const int Tempo = 12;

    public static int Evaluate(Board board)
    {
        var lists = board.AllPieceLists;
        int middle = 0;
        int end = 0;
        ref short middleTable = ref MemoryMarshal.GetArrayDataReference(PestoTables.MiddleGame);
        ref short endTable = ref MemoryMarshal.GetArrayDataReference(PestoTables.EndGame);
        for (int type = Piece.King; type <= Piece.Queen; type++)
        {
            int white = (Piece.White | type) * 64;
            int black = (Piece.Black | type) * 64;
            for (ulong pieces = lists[type].Bitboard; pieces != 0; pieces &= pieces - 1)
            {
                int square = BitOperations.TrailingZeroCount(pieces);
                middle += Unsafe.Add(ref middleTable, white + square);
                end += Unsafe.Add(ref endTable, white + square);
            }
            for (ulong pieces = lists[type + 8].Bitboard; pieces != 0; pieces &= pieces - 1)
            {
                int square = BitOperations.TrailingZeroCount(pieces);
                middle -= Unsafe.Add(ref middleTable, black + square);
                end -= Unsafe.Add(ref endTable, black + square);
            }
        }
        EvaluationTerms.Add(board, ref middle, ref end);
        int phase = Math.Min(Phase(lists), PestoTables.FullPhase);
        end = end * EndgameScale.Of(lists, phase, end > 0) / EndgameScale.Full;
        int whiteView = (middle * phase + end * (PestoTables.FullPhase - phase)) / PestoTables.FullPhase;
        return (board.WhiteToMove ? whiteView : -whiteView) + Tempo;
    }

    /// <summary>Minor pieces count 1, rooks 2, queens 4: 24 at the start.</summary>
    internal static int Phase(PieceList[] lists) =>
        lists[Piece.Knight].Count + lists[Piece.Knight + 8].Count + lists[Piece.Bishop].Count + lists[Piece.Bishop + 8].Count
        + 2 * (lists[Piece.Rook].Count + lists[Piece.Rook + 8].Count) + 4 * (lists[Piece.Queen].Count + lists[Piece.Queen + 8].Count);
}
