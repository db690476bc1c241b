namespace Chess.AI.PGN;

/// <summary>
/// Orders a game list so that the book, which answers with the last game in file order that
/// continues the game so far, answers with the most thoroughly analysed continuation. Lines are
/// arranged as a tree of moves; at every branch the continuation with the most recorded lines
/// below it comes last (on equal counts, the one that appeared first in the input comes last).
/// Identical lines are kept once.
/// </summary>
public static class MainLinesLast
{
    private sealed class Node(int firstSeen)
    {
        public readonly int FirstSeen = firstSeen;
        public readonly Dictionary<string, Node> Children = new(StringComparer.Ordinal);
        public int LineCount;
        public string? EndingLine;
    }

    public static List<string> Order(IEnumerable<string> lines)
    {
        var root = new Node(0);
        int seen = 0;
        foreach (string line in lines)
        {
            string[] tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length > 0)
            {
                Insert(root, tokens, string.Join(' ', tokens), seen++);
            }
        }

        var ordered = new List<string>();
        Emit(root, ordered);
        return ordered;
    }

    private static void Insert(Node root, string[] tokens, string line, int index)
    {
        Node node = root;
        foreach (string token in tokens)
        {
            if (!node.Children.TryGetValue(token, out Node? child))
            {
                child = new Node(index);
                node.Children.Add(token, child);
            }

            child.LineCount++;
            node = child;
        }

        node.EndingLine ??= line;
    }

    private static void Emit(Node node, List<string> ordered)
    {
        if (node.EndingLine != null)
        {
            ordered.Add(node.EndingLine);
        }

        IEnumerable<Node> children = node.Children.Values
            .OrderBy(child => child.LineCount)
            .ThenByDescending(child => child.FirstSeen);
        foreach (Node child in children)
        {
            Emit(child, ordered);
        }
    }
}
