namespace Chess.Notation;

/// <summary>One tag pair of a game's header, as written: <c>[Name "Value"]</c>, the value unescaped.</summary>
public readonly record struct PgnTag(string Name, string Value);
