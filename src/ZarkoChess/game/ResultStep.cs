namespace ZarkoChess.Game;

/// <summary>One step of showing a result: an action, the scene object it acts on and, for a picture, which one.</summary>
public readonly record struct ResultStep(ResultAction Action, ResultTarget Target = ResultTarget.None, TimeOutPicture Picture = TimeOutPicture.None)
{
    public static ResultStep Show(ResultTarget target) => new(ResultAction.Show, target);

    public static ResultStep Hide(ResultTarget target) => new(ResultAction.Hide, target);

    public static ResultStep SetPicture(ResultTarget result, TimeOutPicture picture) => new(ResultAction.SetPicture, result, picture);

    public static readonly ResultStep CanvasToOverlay = new(ResultAction.CanvasToOverlay);

    public static readonly ResultStep EndTimeOuts = new(ResultAction.EndTimeOuts);

    /// <summary>"Show LossBorkel", "SetPicture LossBorkel TimeOutUser", "CanvasToOverlay".</summary>
    public override string ToString() => Action switch
    {
        ResultAction.Show or ResultAction.Hide => Action + " " + Target,
        ResultAction.SetPicture => Action + " " + Target + " " + Picture,
        _ => Action.ToString(),
    };
}
