using System.Numerics;

namespace Chess.Analysis;

/// <summary>
/// The analysis engine's static evaluation in centipawns from the side to move's view (+100 is about a pawn):
/// PeSTO material and square values, blended from middle game to end game by the material left.
/// </summary>
public static class AnalysisEvaluation
{
    /// <summary>The worth of having the move.</summary>
    internal const int Tempo = 12;

    public static int Evaluate(Board board)
    {
        int middle = 0;
        int end = 0;
        int phase = 0;
        int[] squares = board.Squares;
        for (ulong occupied = board.Blockers; occupied != 0; occupied &= occupied - 1)
        {
            int square = BitOperations.TrailingZeroCount(occupied);
            int piece = squares[square];
            int index = piece * 64 + square;
            int sign = (piece & Piece.White) != 0 ? 1 : -1;
            middle += sign * PestoTables.MiddleGame[index];
            end += sign * PestoTables.EndGame[index];
            phase += PestoTables.Phase(piece & Piece.typeMask);
        }
        EvaluationTerms.Add(board, ref middle, ref end);
        phase = Math.Min(phase, PestoTables.FullPhase);
        int white = (middle * phase + end * (PestoTables.FullPhase - phase)) / PestoTables.FullPhase;
        return (board.WhiteToMove ? white : -white) + Tempo;
    }
}
