namespace ZarkoChess.Game;

/// <summary>How one ending is shown: its name and its steps, in the order they run.</summary>
public sealed record ResultSteps(string Name, IReadOnlyList<ResultStep> Steps)
{
    public override string ToString() => Name;
}
