using System.Text;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>
/// The README's Markdown as plain text for the README.txt in each archive, readable in any text
/// editor: headings underlined, code spans without their backticks, fenced blocks indented, and each
/// table row as its first cell followed by one "column: value" line per other cell (cells that say
/// nothing, "—", are left out), instead of pipes that only line up in a wide window.
/// </summary>
internal static class PlainText
{
    public static string FromMarkdown(string markdown)
    {
        var output = new StringBuilder();
        var lines = markdown.Replace("\r\n", "\n").Split('\n');
        bool fenced = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.TrimStart().StartsWith("```", StringComparison.Ordinal))
            {
                fenced = !fenced;
                continue;
            }
            if (fenced)
            {
                output.Append("    ").Append(line).Append('\n');
                continue;
            }
            if (IsTableRow(line) && i + 1 < lines.Length && IsDivider(lines[i + 1]))
            {
                var header = Cells(line);
                i += 2;
                for (; i < lines.Length && IsTableRow(lines[i]); i++) Row(output, header, Cells(lines[i]));
                // Each row ends with a blank line, which stands for the one after the table.
                if (i >= lines.Length || lines[i].Trim().Length > 0) i--;
                continue;
            }
            if (line.StartsWith('#'))
            {
                string title = Inline(line.TrimStart('#').Trim());
                output.Append(title).Append('\n').Append(new string('-', title.Length)).Append('\n');
                continue;
            }
            output.Append(Inline(line)).Append('\n');
        }
        return output.ToString();
    }

    private static bool IsTableRow(string line) => line.TrimStart().StartsWith('|');

    private static bool IsDivider(string line) => IsTableRow(line) && line.Trim().Trim('|').Split('|').All(c => c.Trim().Trim(':').Length > 0 && c.Trim().Trim(':').All(ch => ch == '-'));

    private static string[] Cells(string line) => line.Trim().Trim('|').Split('|').Select(c => Inline(c.Trim())).ToArray();

    private static void Row(StringBuilder output, string[] header, string[] cells)
    {
        if (cells.Length == 0) return;
        output.Append(cells[0]).Append('\n');
        int width = header.Skip(1).Select(h => h.Length).DefaultIfEmpty(0).Max() + 1;
        for (int c = 1; c < cells.Length && c < header.Length; c++)
        {
            if (cells[c] is "" or "—" or "-") continue;
            output.Append("    ").Append((header[c] + ":").PadRight(width)).Append(' ').Append(cells[c]).Append('\n');
        }
        output.Append('\n');
    }

    private static string Inline(string text) => text.Replace("`", "").Replace("**", "");
}
