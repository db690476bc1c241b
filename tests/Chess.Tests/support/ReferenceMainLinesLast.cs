/*
 * Groups space-separated lines into a prefix tree, then flattens it into a list. Order fills the
 * tree, counting the lines that pass through each node. Emit walks it depth first only when the
 * counts are final, because they decide the order of siblings.
 */
namespace Chess.Tests.Support;

/// <summary>
/// The main-lines-last ordering written the plain way, a full tree with a node per move of every
/// line, to check the compact one against.
/// </summary>
internal static class ReferenceMainLinesLast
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
            if (tokens.Length == 0)
            {
                continue;
            }

            Node node = root;
            foreach (string token in tokens)
            {
                if (!node.Children.TryGetValue(token, out Node? child))
                {
                    child = new Node(seen);
                    node.Children.Add(token, child);
                }

                child.LineCount++;
                node = child;
            }

            // Repeated lines give one entry, yet each repeat has already raised the counts along
            // its path.
            node.EndingLine ??= string.Join(' ', tokens);
            seen++;
        }

        var ordered = new List<string>();
        Emit(root, ordered);
        return ordered;
    }

    private static void Emit(Node node, List<string> ordered)
    {
        if (node.EndingLine != null)
        {
            ordered.Add(node.EndingLine);
        }

        // Fewest lines first, latest seen first on a tie: "e4 e5", "d4", "e4 c5" come out as "d4",
        // "e4 c5", "e4 e5".
        foreach (Node child in node.Children.Values.OrderBy(child => child.LineCount).ThenByDescending(child => child.FirstSeen))
        {
            Emit(child, ordered);
        }
    }
}
