using System.Text;

namespace Chess.AI.PGN;

/// <summary>
/// Orders a game list so that the book, which answers with the last game in file order that
/// continues the game so far, answers with the most thoroughly analysed continuation. Lines are
/// arranged as a tree of moves; at every branch the continuation with the most recorded lines
/// below it comes last (on equal counts, the one that appeared first in the input comes last).
/// Identical lines are kept once. Lines are split on single spaces and written back joined by one.
/// </summary>
/// <remarks>
/// Lines are added one at a time and the tree only branches where lines do: a stretch that only one
/// line (or only copies of it) runs through stays a reference into that line's text, so memory grows
/// with the text kept and the shared openings, not with the moves of every game.
/// </remarks>
public sealed class MainLinesLast
{
    // Children are searched in a list until there are this many, then through a dictionary.
    private const int IndexedChildren = 8;

    private readonly Node root = new("", 0, 0);
    private readonly List<string> texts = [];
    private int seen;

    private sealed class Node(string token, int firstSeen, int lineCount)
    {
        public readonly string Token = token;
        public readonly int FirstSeen = firstSeen;
        public int LineCount = lineCount;
        public bool EndsHere;

        // With a tail, every line through this node goes on as texts[TailText][TailStart..].
        public int TailText = -1;
        public int TailStart;
        public List<Node>? Children;
        public Dictionary<string, Node>? Index;
    }

    /// <summary>The lines in order, the repeated and empty ones left out.</summary>
    public static List<string> Order(IEnumerable<string> lines)
    {
        var tree = new MainLinesLast();
        foreach (string line in lines)
        {
            tree.Add(line);
        }

        var ordered = new StringWriter();
        tree.WriteOrdered(ordered);
        string text = ordered.ToString();
        return text.Length == 0 ? [] : [.. text[..^1].Split('\n')];
    }

    public void Add(string line)
    {
        string text = Normalise(line);
        if (text.Length > 0)
        {
            Insert(text, seen++);
        }
    }

    /// <summary>Writes every distinct line, each ending in "\n", and returns how many there were.</summary>
    public int WriteOrdered(TextWriter output)
    {
        int written = 0;
        var path = new StringBuilder();
        var pending = new Stack<(Node Node, int PathLength)>();
        PushChildren(root, 0, pending);
        while (pending.Count > 0)
        {
            (Node node, int pathLength) = pending.Pop();
            path.Length = pathLength;
            if (pathLength > 0)
            {
                path.Append(' ');
            }

            path.Append(node.Token);
            if (node.EndsHere)
            {
                output.Write(path);
                output.Write('\n');
                written++;
            }

            if (node.TailText >= 0)
            {
                output.Write(path);
                output.Write(' ');
                output.Write(texts[node.TailText].AsSpan(node.TailStart));
                output.Write('\n');
                written++;
            }

            PushChildren(node, path.Length, pending);
        }

        return written;
    }

    private static string Normalise(string line)
    {
        if (!line.Contains("  ", StringComparison.Ordinal) && !line.StartsWith(' ') && !line.EndsWith(' '))
        {
            return line;
        }

        return string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    private void Insert(string text, int index)
    {
        Node node = root;
        int start = 0;
        while (start < text.Length)
        {
            int space = text.IndexOf(' ', start);
            int end = space < 0 ? text.Length : space;
            int next = space < 0 ? text.Length : space + 1;
            ReadOnlySpan<char> token = text.AsSpan(start, end - start);
            Node? child = Find(node, token);
            if (child == null)
            {
                AddChild(node, NewNode(token.ToString(), index, 1, text, next));
                return;
            }

            if (child.TailText >= 0)
            {
                if (texts[child.TailText].AsSpan(child.TailStart).SequenceEqual(text.AsSpan(next)))
                {
                    child.LineCount++;
                    return;
                }

                Expand(child);
            }

            child.LineCount++;
            node = child;
            start = next;
        }

        node.EndsHere = true;
    }

    // A node for the lines that run on as text[restStart..]; the text is kept only if that is not empty.
    private Node NewNode(string token, int firstSeen, int lineCount, string text, int restStart)
    {
        var node = new Node(token, firstSeen, lineCount);
        if (restStart >= text.Length)
        {
            node.EndsHere = true;
            return node;
        }

        texts.Add(text);
        node.TailText = texts.Count - 1;
        node.TailStart = restStart;
        return node;
    }

    // Another line is about to leave this node's tail: the tail's first token becomes a child.
    private void Expand(Node node)
    {
        string text = texts[node.TailText];
        int start = node.TailStart;
        int space = text.IndexOf(' ', start);
        int end = space < 0 ? text.Length : space;
        var child = new Node(text[start..end], node.FirstSeen, node.LineCount);
        if (space >= 0)
        {
            child.TailText = node.TailText;
            child.TailStart = space + 1;
        }
        else
        {
            child.EndsHere = true;
        }

        node.TailText = -1;
        AddChild(node, child);
    }

    private static Node? Find(Node node, ReadOnlySpan<char> token)
    {
        if (node.Index != null)
        {
            return node.Index.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(token, out Node? found) ? found : null;
        }

        if (node.Children != null)
        {
            foreach (Node child in node.Children)
            {
                if (token.SequenceEqual(child.Token))
                {
                    return child;
                }
            }
        }

        return null;
    }

    private static void AddChild(Node node, Node child)
    {
        node.Children ??= [];
        node.Children.Add(child);
        if (node.Index != null)
        {
            node.Index.Add(child.Token, child);
        }
        else if (node.Children.Count > IndexedChildren)
        {
            node.Index = new Dictionary<string, Node>(StringComparer.Ordinal);
            foreach (Node indexed in node.Children)
            {
                node.Index.Add(indexed.Token, indexed);
            }
        }
    }

    // The continuation written last is pushed first.
    private static void PushChildren(Node node, int pathLength, Stack<(Node, int)> pending)
    {
        if (node.Children == null)
        {
            return;
        }

        IEnumerable<Node> lastWrittenFirst = node.Children
            .OrderByDescending(child => child.LineCount)
            .ThenBy(child => child.FirstSeen);
        foreach (Node child in lastWrittenFirst)
        {
            pending.Push((child, pathLength));
        }
    }
}
