using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Tools;

namespace ZarkoChess.Scenes;

/// <summary>The perft tester: a custom count (FEN, depth) above the two suite buttons, the log below.</summary>
public static class PerftScene
{
    /// <summary>The shipped suites, in the asset folder.</summary>
    public const string QuickSuitePath = "Perft/perft-suite-quick.json";
    public const string FullSuitePath = "Perft/perft-suite.json";

    private const float CustomTop = 84;
    private const float SuitesTop = 248;
    private const float LogTop = 336;

    public static void Build(Scene scene)
    {
        var canvas = ToolLook.Screen("Perft").SceneObject;
        var perft = new SceneObject("Perft").AddComponent<Perft>();
        ToolLook.Header(canvas, "Perft tester", "Counts the move generator's leaf nodes and checks them against a suite.", perft.OnClickBack);
        BuildCustomCard(canvas, perft);
        BuildSuitesCard(canvas, perft);
        perft.Log = ToolLook.Log(canvas, "Log", LogTop);
        LoadSuites(perft);
    }

    private static void BuildCustomCard(SceneObject canvas, Perft perft)
    {
        var card = ToolLook.Card(canvas, "CustomCard", CustomTop, 152).SceneObject;
        ToolLook.Caption(card, "CustomHeading", "Custom count: position in FEN", 18, 12, 420, strong: true);
        perft.FenInput = ToolLook.Field(card, "FenInput", Utils.StartFen, "a position in FEN");
        ToolLook.AtTop(perft.FenInput.Rect, 44, 42, 16, 16);
        ToolLook.Caption(card, "DepthLabel", "Depth", 18, 106, 60, strong: true);
        perft.DepthInput = ToolLook.Field(card, "DepthInput", "3", "1 or more");
        perft.DepthInput.Rect.Place(Anchor.TopLeft, new Vector2(84, 98), new Vector2(90, 42));
        var run = ToolLook.PrimaryButton(card, "RunCustom", "Count", perft.RunCustom);
        run.Rect.Place(Anchor.TopLeft, new Vector2(190, 98), new Vector2(150, 42));
        ToolLook.Caption(card, "CustomNote", "Counted within one frame: deep counts hold the window.", 358, 106, 520, 15);
    }

    private static void BuildSuitesCard(SceneObject canvas, Perft perft)
    {
        var card = ToolLook.Card(canvas, "SuitesCard", SuitesTop, 76).SceneObject;
        ToolLook.Caption(card, "SuitesHeading", "Suites", 18, 25, 80, strong: true);
        var quick = ToolLook.PrimaryButton(card, "QuickSuite", "Quick suite", perft.OnClickQuickSuite);
        quick.Rect.Place(Anchor.TopLeft, new Vector2(100, 16), new Vector2(180, 44));
        var full = ToolLook.SecondaryButton(card, "FullSuite", "Full suite", perft.OnClickFullSuite);
        full.Rect.Place(Anchor.TopLeft, new Vector2(294, 16), new Vector2(180, 44));
        ToolLook.Caption(card, "SuitesNote", "Its deep tests hold the window for seconds.", 492, 27, 420, 15);
    }

    private static void LoadSuites(Perft perft)
    {
        perft.QuickSuite = TextAsset.TryLoad(TextAsset.InAssetFolder(QuickSuitePath), out perft.QuickSuiteProblem);
        perft.FullSuite = TextAsset.TryLoad(TextAsset.InAssetFolder(FullSuitePath), out perft.FullSuiteProblem);
    }
}
