/*
 * Plays a single game as a loop over one shared GameState: check whether the rules or the ply
 * limit end it, ask the side to move for an answer, charge its clock, play the move, then consult
 * the adjudication tally. Prepare must succeed for both engines before the first turn, since Think
 * relies on a running engine. A failure at any step comes back as a finished GameRecord charged to
 * the side at fault, so the loop simply returns the first record it gets.
 */
using System.Diagnostics;
using System.Globalization;
using Chess;
using Chess.Notation;

namespace Match;

/// <summary>
/// Plays one game between two engines from an opening, checking every answer with our own rules code:
/// a move that is not legal, an answer after the time allowed and an engine that ends or stops answering
/// each lose the game. Mate, stalemate, threefold repetition, the fifty-move rule and dead material end
/// it as the rules say; adjudication by the opponent's score and a ply limit may end it sooner.
/// </summary>
internal sealed class GameReferee(Adjudication? adjudication, int maxPlies)
{
    /// <summary>
    /// Bounds the wait for "readyok", so a hung engine costs its side the game instead of blocking
    /// the run.
    /// </summary>
    private static readonly TimeSpan ReadyPatience = TimeSpan.FromSeconds(30);

    public GameRecord Play(int number, Opening opening, EngineSide white, EngineSide black)
    {
        var game = new GameState(number, opening, white.Ours);
        // White is prepared first, so when neither engine starts the fault is charged to white.
        foreach (EngineSide side in new[] { white, black })
        {
            if (!Prepare(side, out string problem))
            {
                return game.Fault(side, GameEnd.Crash, problem);
            }
        }

        long whiteMs = white.Time.BaseMs ?? 0;
        long blackMs = black.Time.BaseMs ?? 0;
        var tally = adjudication == null ? null : new Adjudication.Tally(adjudication);
        while (true)
        {
            // Tested before the ply limit, so a mate on the last permitted ply still counts as a
            // win. It also catches an opening that already ends the game.
            if (game.RulesEnd() is { } ended)
            {
                return ended;
            }

            // The count includes the opening's plies, because GameState plays those through the
            // same move list.
            if (game.Moves.Count >= maxPlies)
            {
                return game.Finish(0.5, GameEnd.PlyLimit, "ply limit " + maxPlies);
            }

            // Read before the move is made, as playing it passes the turn and the clock and score
            // below belong to the mover.
            bool whiteMoves = game.Board.WhiteToMove;
            EngineSide mover = whiteMoves ? white : black;
            if (Think(mover, game, whiteMs, blackMs, out Move move, out long? score, out double elapsedMs) is { } fault)
            {
                return fault;
            }

            // The increment is added only after the flag test, so it cannot rescue a late move.
            // With 50 ms left, 120 ms used and 100 ms of grace the clock stands at -70 and play
            // goes on; at -101 the game is lost.
            if (mover.Time.BaseMs != null)
            {
                ref long clock = ref whiteMoves ? ref whiteMs : ref blackMs;
                clock -= (long)elapsedMs;
                if (clock < -mover.Time.GraceMs)
                {
                    return game.Fault(mover, GameEnd.TimeLoss, "flag fell (" + clock + " ms)");
                }

                clock += mover.Time.IncrementMs;
            }

            game.Play(move, mover.Ours ? elapsedMs : null);
            // The score is from the mover's side, so it is negated when black moved. The move is
            // already played, so the count is the ply just reached.
            if (tally != null && !mover.Ours && score is { } cp
                && tally.Observe((int)(whiteMoves ? cp : -cp), game.Moves.Count) is { } verdict)
            {
                // The verdict is for white, our score is for us: with +1 and our engine black the
                // comparison is false and gives 0, with -1 it gives 1.
                return verdict == 0
                    ? game.Finish(0.5, GameEnd.AdjudicatedDraw, "level by the opponent's score")
                    : game.Finish((verdict > 0) == white.Ours ? 1 : 0, GameEnd.AdjudicatedWin, "decided by the opponent's score");
            }
        }
    }

    private static bool Prepare(EngineSide side, out string problem)
    {
        UciEngineProcess? engine = side.Engine(out string? failure);
        if (engine == null)
        {
            problem = side.Launch.Name + " did not start: " + failure;
            return false;
        }

        // The sends short-circuit, so a broken pipe is noticed without waiting for an answer.
        if (!engine.Send("ucinewgame") || !engine.Send("isready") || engine.ReadUntil("readyok", ReadyPatience, _ => { }) == null)
        {
            side.Discard();
            problem = side.Launch.Name + " did not answer isready";
            return false;
        }

        problem = "";
        return true;
    }

    /// <summary>Asks the mover for its move; a record of the lost game when it fails.</summary>
    private static GameRecord? Think(EngineSide mover, GameState game, long whiteMs, long blackMs, out Move move, out long? score, out double elapsedMs)
    {
        move = default;
        score = null;
        elapsedMs = 0;
        UciEngineProcess engine = mover.Engine(out _)!;
        long moverMs = game.Board.WhiteToMove ? whiteMs : blackMs;
        long? lastScore = null;
        var watch = Stopwatch.StartNew();
        // The whole game is sent from the start position each turn, so the engine needs no memory
        // of earlier turns. The watch already runs, so sending counts as thinking time.
        bool sent = engine.Send("position startpos moves " + string.Join(' ', game.Moves.Select(UciMoveText.Of)))
            && engine.Send("go " + mover.Time.GoWords(Math.Max(0, whiteMs), Math.Max(0, blackMs)));
        // Lines without a readable score leave the previous one standing, so the last score before
        // "bestmove" is the one kept.
        string? answer = sent ? engine.ReadUntil("bestmove", mover.Time.Patience(moverMs), line => lastScore = ScoreOf(line) ?? lastScore) : null;
        elapsedMs = watch.Elapsed.TotalMilliseconds;
        if (answer == null)
        {
            // Must be read before Discard, which drops the process whose exit state tells a crash
            // from a timeout.
            bool crashed = engine.HasExited || !sent;
            mover.Discard();
            return crashed
                ? game.Fault(mover, GameEnd.Crash, mover.Launch.Name + " ended")
                : game.Fault(mover, GameEnd.TimeLoss, mover.Launch.Name + " gave no move in " + (long)elapsedMs + " ms");
        }

        // Applies to fixed move times only; 100 ms with 100 ms of grace accepts an answer up to
        // 200 ms. It precedes the legality test, so a late illegal move is a time loss.
        if (mover.Time.MoveTimeMs is { } moveTime && elapsedMs > moveTime + mover.Time.GraceMs)
        {
            return game.Fault(mover, GameEnd.TimeLoss, string.Create(CultureInfo.InvariantCulture, $"{elapsedMs:F0} ms for a {moveTime} ms move"));
        }

        // "bestmove e2e4 ponder e7e5" yields "e2e4"; a missing word yields "", which matches no
        // legal move and so loses as illegal.
        string text = answer.Split(' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) ?? "";
        List<Move> legal = new MoveGenerator().GenerateLegalMoves(game.Board);
        int index = legal.FindIndex(candidate => UciMoveText.Of(candidate) == text);
        if (index < 0)
        {
            return game.Fault(mover, GameEnd.IllegalMove, "\"" + answer + "\" after " + FenUtility.FenFromBoard(game.Board));
        }

        move = legal[index];
        score = lastScore;
        return null;
    }

    /// <summary>The score of an "info" line, from the engine's side; mates as <see cref="Adjudication.MateCp"/>.</summary>
    private static long? ScoreOf(string line)
    {
        // "info depth 9 score cp 34" gives 34 and "score mate -3" gives -100000. "mate 0" also
        // counts as negative, since the side to move is then already mated.
        string[] words = line.Split(' ');
        int at = Array.IndexOf(words, "score");
        if (!line.StartsWith("info ", StringComparison.Ordinal) || at < 0 || at + 2 >= words.Length
            || !long.TryParse(words[at + 2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
        {
            return null;
        }

        return words[at + 1] switch
        {
            "cp" => value,
            "mate" => value > 0 ? Adjudication.MateCp : -Adjudication.MateCp,
            _ => null,
        };
    }
}
