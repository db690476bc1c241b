using System.Text;

namespace Chess.Diagnostics;

/// <summary>
/// Seeded small damage to a text: characters replaced, inserted or deleted, spans deleted or
/// repeated, the text cut short, or one space-separated field swapped for a token a reader might
/// trip on. The characters come from the alphabet of the text kind plus look-alikes beyond ASCII.
/// </summary>
public sealed class TextMutator(Random random, string alphabet, string[] tokens)
{
    // Full-width letters and digits, other scripts' digits, the Kelvin sign (lower-cases to 'k'), a lone
    // surrogate, a zero-width space, NUL, tab, no-break space and a byte-order mark.
    private const string LookAlikes = "\uFF57\uFF42\uFF45\uFF16\uFF11\u0663\u0666\u212A\uD800\u200B\u0000\t\u00A0\uFEFF\r\n";

    public string Mutate(string text, int mutations)
    {
        for (int i = 0; i < mutations; i++)
        {
            text = MutateOnce(text);
        }
        return text;
    }

    private string MutateOnce(string text)
    {
        int at = random.Next(text.Length + 1);
        switch (random.Next(8))
        {
            case 0 when text.Length > 0:
                return text.Remove(Math.Min(at, text.Length - 1), 1).Insert(Math.Min(at, text.Length - 1), RandomChar().ToString());
            case 1:
                return text.Insert(at, RandomChar().ToString());
            case 2 when at < text.Length:
                return text.Remove(at, 1);
            case 3 when at < text.Length:
                return text.Remove(at, 1 + random.Next(Math.Min(12, text.Length - at)));
            case 4 when at < text.Length:
                return text.Insert(at, text.Substring(at, 1 + random.Next(Math.Min(40, text.Length - at))));
            case 5:
                return random.Next(4) == 0 ? text[..at] : text;
            case 6:
                return ReplaceField(text);
            default:
                return text.Insert(at, tokens[random.Next(tokens.Length)]);
        }
    }

    private string ReplaceField(string text)
    {
        string[] fields = text.Split(' ');
        int index = random.Next(fields.Length);
        fields[index] = random.Next(3) == 0 ? fields[random.Next(fields.Length)] : tokens[random.Next(tokens.Length)];
        return string.Join(' ', fields);
    }

    private char RandomChar() => random.Next(8) == 0 ? LookAlikes[random.Next(LookAlikes.Length)] : alphabet[random.Next(alphabet.Length)];

    /// <summary>Random text of the alphabet's characters, for inputs with no structure at all.</summary>
    public string Noise(int maxLength)
    {
        var text = new StringBuilder();
        int length = random.Next(maxLength + 1);
        for (int i = 0; i < length; i++)
        {
            text.Append(RandomChar());
        }
        return text.ToString();
    }
}
