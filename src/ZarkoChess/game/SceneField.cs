namespace ZarkoChess.Game;

/// <summary>Fields that the scene builder wires into the game's components.</summary>
internal static class SceneField
{
    /// <summary>The field's value; a builder that left it unset is named in the error.</summary>
    public static T Require<T>(T? value, string owner, string name) where T : class =>
        value ?? throw new InvalidOperationException(owner + "." + name + " is not set in the scene");
}
