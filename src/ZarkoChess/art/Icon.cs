namespace ZarkoChess.Art;

/// <summary>The game's button and status icons.</summary>
public enum Icon
{
    Pause,
    Play,
    Help,
    Home,
    Retry,
    SoundOn,
    SoundOff,
    Share,
    Clock,
    Close,
    Back,
    Settings,
    Trophy,
    Draw,
    Loss,
    Hint,
    Rate,
    MoreApps,
    Quit,
    ShowMoves,
    Book,
    /// <summary>A chevron pointing down: fold a card away.</summary>
    Fold,
    /// <summary>A chevron pointing up: bring a folded card back.</summary>
    Unfold,
    Delete,
    Export,
    Games,
    /// <summary>A tick: the chosen one.</summary>
    Check,
}
