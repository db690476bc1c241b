/*
 * Fuzzes SettingsFileReader.Read with damaged copies of one valid settings file. The test takes
 * each input from Mutate and checks both outcomes of Read: null means success, while a text is the
 * reason for refusal and must leave the dictionary empty.
 */
using System.Text.Json.Nodes;
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

public class SettingsFileReaderTests
{
    private static readonly byte[] Valid = System.Text.Encoding.UTF8.GetBytes("{\n  \"Selection\": \"Friend\",\n  \"sound\": 1,\n  \"Level\": \"Expert\"\n}");

    /// <summary>Mutated files (fixed seed): each is read whole or refused with a reason, never with an exception, and a refusal adds nothing.</summary>
    [Fact]
    public void Damaged_files_are_read_whole_or_refused_never_thrown()
    {
        var random = new Random(20261224);
        var refused = 0;
        for (var i = 0; i < 5000; i++)
        {
            var bytes = Mutate(Valid, random);
            var values = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
            var problem = SettingsFileReader.Read(bytes, values);
            if (problem is null)
            {
                Assert.All(values.Values, v => Assert.True(v.GetValueKind() is System.Text.Json.JsonValueKind.String or System.Text.Json.JsonValueKind.Number));
            }
            else
            {
                refused++;
                Assert.NotEmpty(problem);
                Assert.Empty(values);
            }
        }
        Assert.InRange(refused, 1000, 4999); // both outcomes are exercised
    }

    private static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        // One to three edits, since the upper bound of Next is exclusive; at may equal
        // bytes.Count, the position for appending.
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(4))
            {
                case 0 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1 when at < bytes.Count:
                    bytes.RemoveAt(at);
                    break;
                case 2:
                    // The literal is 16 bytes long because its last character encodes as C3 BF;
                    // index 14 is the highest drawn, so a lone C3 can go in and break the UTF-8.
                    bytes.Insert(at, "{}[]\",:\\0e-.tn\u00ff"u8[random.Next(15)]);
                    break;
                default:
                    // Also reached by cases 0 and 1 when at is past the last byte. Copies up to 11
                    // bytes of the undamaged source, just enough for "sound": 1, and so for a
                    // duplicate key.
                    bytes.InsertRange(Math.Min(at, bytes.Count), source.AsSpan(random.Next(source.Length)).ToArray().Take(random.Next(1, 12)));
                    break;
            }
        }
        return [.. bytes];
    }
}
