using ZarkoChess.Game;

namespace ZarkoChess.Tools;

/// <summary>
/// How one soak game is played, drawn from the run's seed and the game's number: the opponent and level,
/// who plays each side (the computer, or the seeded random mover through the pointer), whether the way in
/// goes through the menus, and whether the window is minimised once on the way.
/// </summary>
internal sealed record SoakPlan(int Index, int Seed, string Opponent, string Level, bool WhiteComputer, bool BlackComputer, bool ThroughMenus, int MinimiseAtPly)
{
    private static readonly string[] Opponents = [StoredSettings.Borkel, StoredSettings.Wisko, StoredSettings.Friend];

    public static SoakPlan For(int runSeed, int index)
    {
        var seed = unchecked(runSeed * 1_000_003 + index);
        var random = new Random(seed);
        var opponent = Opponents[random.Next(Opponents.Length)];
        var level = random.Next(2) == 0 ? StoredSettings.Beginner : StoredSettings.Expert;
        var whiteComputer = random.Next(3) == 0;
        // Borkel and Wisko always play black; a friend's side is either.
        var blackComputer = opponent != StoredSettings.Friend || random.Next(3) == 0;
        var throughMenus = random.Next(3) == 0;
        var minimiseAt = random.Next(4) == 0 ? 1 + random.Next(12) : -1;
        return new SoakPlan(index, seed, opponent, level, whiteComputer, blackComputer, throughMenus, minimiseAt);
    }

    public PlayerType White => WhiteComputer ? PlayerType.AI : PlayerType.Human;

    public PlayerType Black => BlackComputer ? PlayerType.AI : PlayerType.Human;

    public override string ToString() =>
        "game " + Index + ": " + Opponent + " " + Level + ", white " + (WhiteComputer ? "computer" : "random") + ", black " + (BlackComputer ? "computer" : "random")
        + (ThroughMenus ? ", through the menus" : "") + (MinimiseAtPly > 0 ? ", minimised at ply " + MinimiseAtPly : "");
}
