namespace Chess.AI.PGN;

/// <summary>What a line of PGN text is to the converters.</summary>
public enum PgnLineKind
{
    Tag,
    Movetext,

    /// <summary>A line starting with "%" outside movetext comments.</summary>
    Escape,
}
