/*
 * Turns kept engine reviews into one compact JSON document and back, keeping their order both
 * ways. Writing passes each review through the side and position writers, and reading passes each
 * entry through their mirror images, so a change to one half needs the same change in the other.
 * Position fields have no names and are told apart by index alone. An entry that fails to read is
 * dropped by itself, while text that does not parse as JSON fails the whole read.
 */
using System.Text.Json;
using Chess.Review;

namespace ZarkoChess.Review;

/// <summary>One kept review: each side's figures for the game lists, and what the engine made of every position.</summary>
public sealed record KeptReview(ReviewSummary Summary, bool Deeper, IReadOnlyList<PositionAnalysis> Positions);

/// <summary>
/// reviews.json: <c>{"version":1,"reviews":{"KEY":{"deeper":false,"white":{...},"black":{...},"positions":[[cp,mate,"best","pv ..."],...]}}}</c>,
/// oldest first. A review that does not read is skipped; a file that does not read at all is reported.
/// </summary>
public static class KeptReviewFormat
{
    public const int MaximumBytes = 32 * 1024 * 1024;

    public static byte[] ToBytes(IEnumerable<KeyValuePair<string, KeptReview>> reviews)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed, and thereby flushed, before the
        // stream is copied; copying inside this block could lose the tail.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("reviews");
            foreach (var (key, review) in reviews)
            {
                json.WriteStartObject(key);
                json.WriteBoolean("deeper", review.Deeper);
                Side(json, "white", review.Summary.White);
                Side(json, "black", review.Summary.Black);
                json.WriteStartArray("positions");
                foreach (var position in review.Positions)
                {
                    Position(json, position);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The reviews of the file, oldest first, or the reason it does not read.</summary>
    public static (List<KeyValuePair<string, KeptReview>>? Reviews, string? Problem) Read(byte[] bytes)
    {
        try
        {
            // Elements die with the document, so everything returned must be copied out into
            // strings and numbers before this scope ends.
            using var document = JsonDocument.Parse(bytes);
            if (!document.RootElement.TryGetProperty("reviews", out var reviews) || reviews.ValueKind != JsonValueKind.Object)
            {
                return (null, "it has no reviews object");
            }
            var list = new List<KeyValuePair<string, KeptReview>>();
            foreach (var entry in reviews.EnumerateObject())
            {
                // A key that occurs twice in the file yields two entries, since the enumeration
                // does not merge them.
                if (TryReview(entry.Value, out var review))
                {
                    list.Add(new(entry.Name, review));
                }
            }
            return (list, null);
        }
        catch (JsonException e)
        {
            return (null, "it is not JSON: " + e.Message);
        }
    }

    private static void Side(Utf8JsonWriter json, string name, SideAccuracy side)
    {
        json.WriteStartObject(name);
        // Rounding loses detail: 87.456 comes back as 87.46. The writer throws on NaN or infinity,
        // so the accuracy must be finite.
        json.WriteNumber("accuracy", Math.Round(side.Accuracy, 2));
        json.WriteNumber("inaccuracies", side.Inaccuracies);
        json.WriteNumber("mistakes", side.Mistakes);
        json.WriteNumber("blunders", side.Blunders);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes four slots: 35 centipawns, no mate, best e2e4 and a two-move line give
    /// [35,null,"e2e4","e2e4 e7e5"].
    /// </summary>
    private static void Position(Utf8JsonWriter json, PositionAnalysis position)
    {
        json.WriteStartArray();
        json.WriteNumberValue(position.Score.Centipawns);
        if (position.Score.Mate is { } mate)
        {
            json.WriteNumberValue(mate);
        }
        else
        {
            json.WriteNullValue();
        }
        json.WriteStringValue(position.BestUci ?? "");
        json.WriteStringValue(string.Join(' ', position.Line));
        json.WriteEndArray();
    }

    /// <summary>
    /// On false the review is null despite its type, so callers must test the result first.
    /// </summary>
    private static bool TryReview(JsonElement element, out KeptReview review)
    {
        review = null!;
        try
        {
            var white = ReadSide(element.GetProperty("white"));
            var black = ReadSide(element.GetProperty("black"));
            var positions = new List<PositionAnalysis>();
            foreach (var item in element.GetProperty("positions").EnumerateArray())
            {
                positions.Add(ReadPosition(item));
            }
            // A missing "deeper" reads as false, but one that is not a boolean throws and rejects
            // the review.
            review = new KeptReview(new ReviewSummary(white, black), element.TryGetProperty("deeper", out var deeper) && deeper.GetBoolean(), positions);
            return true;
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            // One bad position rejects the whole review: a three-item array fails on its index,
            // and 1.5 centipawns fails as an integer.
            return false;
        }
    }

    private static SideAccuracy ReadSide(JsonElement side) => new(
        side.GetProperty("accuracy").GetDouble(),
        side.GetProperty("inaccuracies").GetInt32(),
        side.GetProperty("mistakes").GetInt32(),
        side.GetProperty("blunders").GetInt32());

    private static PositionAnalysis ReadPosition(JsonElement item)
    {
        int cp = item[0].GetInt32();
        int? mate = item[1].ValueKind == JsonValueKind.Null ? null : item[1].GetInt32();
        var best = item[2].GetString();
        var line = item[3].GetString() ?? "";
        // A mate overrides the centipawns: 120 stored beside mate 3 reads as 0 and 3.
        var score = new ReviewScore(mate == null ? cp : 0, mate);
        // Dropping empty entries makes an empty line yield no moves instead of one blank move.
        return new PositionAnalysis(score, string.IsNullOrEmpty(best) ? null : best, line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }
}
