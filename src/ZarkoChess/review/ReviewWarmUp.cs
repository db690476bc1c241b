using System.Reflection;
using System.Runtime.CompilerServices;
using Chess.Notation;

namespace ZarkoChess.Review;

/// <summary>
/// Compiles the review's code on a worker, once per run: the screen's build, its first frame and the
/// analysis's start otherwise compile it on the frame thread (40 to 100 ms the first time). Runs as a
/// warm-up after the first frame, and before any review opens (which then waits for the warm-up if it is
/// under way).
/// </summary>
public static class ReviewWarmUp
{
    private static readonly Lazy<bool> Done = new(CompileAll, LazyThreadSafetyMode.ExecutionAndPublication);

    // 1. e4 e5 2. Nf3 Nc6: book moves, captures none; enough to run the opening's code once.
    private const string Sample = "[Event \"Warm-up\"]\n[Result \"*\"]\n\n1. e4 e5 2. Nf3 Nc6 3. Bb5 a6 4. Bxc6 dxc6 *\n";

    public static void Run() => _ = Done.Value;

    private static bool CompileAll()
    {
        Compile(typeof(ReviewWarmUp).Assembly, "ZarkoChess.Review");
        Compile(typeof(Chess.Review.GamePositions).Assembly, "Chess.Review");
        if (PgnGameReader.Read(Sample).FirstOrDefault()?.Game is { } game)
        {
            var reviewed = new Chess.Review.ReviewedGame(game.StartFen, game.UciMoves, 0);
            _ = Chess.Review.GamePositions.Of(reviewed);
        }
        return true;
    }

    private static void Compile(Assembly assembly, string space)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace != space || type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                {
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException)
                    {
                        // compiled at its first call instead
                    }
                }
            }
        }
    }
}
