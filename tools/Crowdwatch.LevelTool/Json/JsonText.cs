/*
 * Renders a JNode tree as text. The private Write first asks Inline for the one-line form of a
 * node and keeps it if it fits; otherwise it opens the node and calls itself for each child with a
 * deeper indent, so every child is judged anew.
 */
using System.Text;

namespace Crowdwatch.LevelTool.Json;

/// <summary>
/// Writes a value the way hand-written content reads: anything that fits on one line stays on one line,
/// bigger objects and arrays open up one member per line. Line ends are "\n" on every system.
/// </summary>
internal static class JsonText
{
    private const int Width = 118;

    public static string Write(JNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, JNode node, int indent)
    {
        var inline = Inline(node);
        // Measures the indent plus the value's own text, up to 118 inclusive. A scalar has nothing
        // to open, so it stays whole however long it is.
        if (indent + inline.Length <= Width || node is JScalar)
        {
            sb.Append(inline);
            return;
        }

        var pad = new string(' ', indent + 2);
        switch (node)
        {
            case JObject obj:
                sb.Append("{\n");
                var i = 0;
                foreach (var (key, value) in obj)
                {
                    // Going through JNode.Str gives keys the same quotes and escapes as string
                    // values.
                    sb.Append(pad).Append(Inline(JNode.Str(key))).Append(": ");
                    Write(sb, value, indent + 2);
                    // The counter is raised before the test, so the last member gets no comma.
                    sb.Append(++i < obj.Count ? ",\n" : "\n");
                }

                sb.Append(' ', indent).Append('}');
                break;
            case JArray array:
                sb.Append("[\n");
                var j = 0;
                foreach (var item in array)
                {
                    sb.Append(pad);
                    Write(sb, item, indent + 2);
                    sb.Append(++j < array.Count ? ",\n" : "\n");
                }

                sb.Append(' ', indent).Append(']');
                break;
        }
    }

    private static string Inline(JNode node)
    {
        switch (node)
        {
            case JScalar s:
                return s.Text;
            case JArray a:
                return a.Count == 0 ? "[]" : "[" + string.Join(", ", a.Select(Inline)) + "]";
            case JObject o:
                return o.Count == 0 ? "{}" : "{ " + string.Join(", ", o.Select(m => Inline(JNode.Str(m.Key)) + ": " + Inline(m.Value))) + " }";
            default:
                // Write calls Inline before its own switch, so a new JNode type fails here first
                // and needs a case in both.
                throw new InvalidOperationException("unknown node " + node.GetType().Name);
        }
    }
}
