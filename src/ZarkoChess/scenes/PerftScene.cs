/*
 * Lays out the perft screen and wires it to a single Perft component. Build creates that component
 * before the cards, because the buttons take its methods as handlers and the card builders store
 * their input fields in it. The log is attached next, and the suite texts are read last into the
 * same component, each with its own problem slot.
 */
using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Tools;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>The perft tester: a custom count (FEN, depth) above the two suite buttons, the log below.</summary>
public static class PerftScene
{
    /// <summary>The shipped suites, in the asset folder.</summary>
    public const string QuickSuitePath = "Perft/perft-suite-quick.json";
    public const string FullSuitePath = "Perft/perft-suite.json";

    /// <summary>
    /// The cards stack with a gap of 12: the custom card is 152 high, so 84 + 152 + 12 = 248, and
    /// the suites card is 76 high, so 248 + 76 + 12 = 336. Changing a card's height means moving
    /// every top below it.
    /// </summary>
    private const float CustomTop = 84;
    private const float SuitesTop = 248;
    private const float LogTop = 336;

    public static void Build(Scene scene)
    {
        var canvas = Screens.Tool("Perft").SceneObject;
        var perft = new SceneObject("Perft").AddComponent<Perft>();
        ToolLayout.Header(canvas, "Perft tester", "Counts the move generator's leaf nodes and checks them against a suite.", perft.OnClickBack);
        BuildCustomCard(canvas, perft);
        BuildSuitesCard(canvas, perft);
        perft.Log = ToolLayout.Log(canvas, "Log", LogTop);
        LoadSuites(perft);
    }

    private static void BuildCustomCard(SceneObject canvas, Perft perft)
    {
        var card = ToolLayout.Card(canvas, "CustomCard", CustomTop, 152).SceneObject;
        ToolLayout.Caption(card, "CustomHeading", "Custom count: position in FEN", 18, 12, 420, strong: true);
        perft.FenInput = ToolLayout.Field(card, "FenInput", Utils.StartFen, "a position in FEN");
        ToolLayout.AtTop(perft.FenInput.Rect, 44, 42, 16, 16);
        ToolLayout.Caption(card, "DepthLabel", "Depth", 18, 106, 60, strong: true);
        // The hint and the note below both read PerftInput.MaxDepth, so the wording follows the
        // limit; nothing here checks what is typed.
        perft.DepthInput = ToolLayout.Field(card, "DepthInput", "3", "1 to " + PerftInput.MaxDepth);
        perft.DepthInput.Rect.Place(Anchor.TopLeft, new Vector2(84, 98), new Vector2(90, 42));
        // Offsets run on from the depth field: 84 + 90 + 16 = 190 for Count, then 190 + 150 + 12 =
        // 352 for Stop.
        var run = Buttons.Captioned(card, "RunCustom", "Count", perft.RunCustom, Theme.Tools.Primary);
        run.Rect.Place(Anchor.TopLeft, new Vector2(190, 98), new Vector2(150, 42));
        var stop = Buttons.Captioned(card, "Stop", "Stop", perft.OnClickStop, Theme.Tools.Secondary);
        stop.Rect.Place(Anchor.TopLeft, new Vector2(352, 98), new Vector2(120, 42));
        ToolLayout.Caption(card, "CustomNote", "Up to depth " + PerftInput.MaxDepth + ". Stop ends a long count.", 488, 106, 420, 15);
    }

    private static void BuildSuitesCard(SceneObject canvas, Perft perft)
    {
        var card = ToolLayout.Card(canvas, "SuitesCard", SuitesTop, 76).SceneObject;
        ToolLayout.Caption(card, "SuitesHeading", "Suites", 18, 25, 80, strong: true);
        var quick = Buttons.Captioned(card, "QuickSuite", "Quick suite", perft.OnClickQuickSuite, Theme.Tools.Primary);
        quick.Rect.Place(Anchor.TopLeft, new Vector2(100, 16), new Vector2(180, 44));
        var full = Buttons.Captioned(card, "FullSuite", "Full suite", perft.OnClickFullSuite, Theme.Tools.Secondary);
        full.Rect.Place(Anchor.TopLeft, new Vector2(294, 16), new Vector2(180, 44));
        ToolLayout.Caption(card, "SuitesNote", "Its deep tests take seconds; the window stays live.", 492, 27, 420, 15);
    }

    private static void LoadSuites(Perft perft)
    {
        // The out argument writes straight into the component, so QuickSuiteProblem has to stay a
        // field; C# does not accept a property there.
        perft.QuickSuite = TextAsset.TryLoad(TextAsset.InAssetFolder(QuickSuitePath), out perft.QuickSuiteProblem);
        perft.FullSuite = TextAsset.TryLoad(TextAsset.InAssetFolder(FullSuitePath), out perft.FullSuiteProblem);
    }
}
