using System.Globalization;
using System.Text.Json;
using Chess.Review;

namespace ChessCli.Review;

/// <summary>
/// The review's JSON: one object with a "games" array; each game has each side's accuracy and counts and
/// one entry per ply (scores after the move from White's view, White's win % after it). Written compactly,
/// figures to one decimal.
/// </summary>
internal static class ReviewJson
{
    public static void WriteGame(Utf8JsonWriter json, GameReview review)
    {
        json.WriteStartObject();
        Side(json, "white", review.White);
        Side(json, "black", review.Black);
        json.WriteStartArray("plies");
        foreach (var ply in review.Plies)
        {
            Ply(json, ply);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Side(Utf8JsonWriter json, string name, SideAccuracy side)
    {
        json.WriteStartObject(name);
        Figure(json, "accuracy", side.Accuracy);
        json.WriteNumber("inaccuracies", side.Inaccuracies);
        json.WriteNumber("mistakes", side.Mistakes);
        json.WriteNumber("blunders", side.Blunders);
        json.WriteEndObject();
    }

    private static void Ply(Utf8JsonWriter json, PlyReview ply)
    {
        json.WriteStartObject();
        json.WriteNumber("ply", ply.Ply);
        json.WriteString("san", ply.San);
        json.WriteString("uci", ply.Uci);
        var after = ply.WhiteScoreAfter;
        if (after.Mate is { } mate)
        {
            json.WriteNull("white_cp");
            // A mate on the board is 0 moves away; its side is the one whose win % is 100.
            json.WriteNumber("mate", mate);
        }
        else
        {
            json.WriteNumber("white_cp", after.Centipawns);
            json.WriteNull("mate");
        }
        Figure(json, "win", ply.WhiteWinAfter);
        Figure(json, "accuracy", ply.Accuracy);
        json.WriteString("class", MoveClassText.Name(ply.Class));
        Text(json, "best_san", ply.BestSan);
        Text(json, "best_uci", ply.BestUci);
        json.WriteEndObject();
    }

    // Always one decimal, 100.0 and 0.0 included, as players read the figures.
    private static void Figure(Utf8JsonWriter json, string name, double value)
    {
        json.WritePropertyName(name);
        json.WriteRawValue(Math.Round(value, 1, MidpointRounding.AwayFromZero).ToString("0.0", CultureInfo.InvariantCulture), skipInputValidation: true);
    }

    private static void Text(Utf8JsonWriter json, string name, string? value)
    {
        if (value == null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }
}
