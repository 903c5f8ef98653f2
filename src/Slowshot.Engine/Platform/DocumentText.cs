using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Slowshot.Engine.Platform;

/// <summary>The readable text of a small HTML or text document, for showing it inside the game.</summary>
public static partial class DocumentText
{
    /// <summary>Paragraphs and list items on lines of their own, tags, styles and scripts removed, entities decoded.</summary>
    public static string FromHtml(string html)
    {
        // Line breaks in the source are only spaces, as a browser reads them; blocks end lines.
        string text = Spaces().Replace(HiddenBlocks().Replace(html, ""), " ");
        text = LineBreaks().Replace(text, "\n");
        text = Tags().Replace(text, "");
        var lines = new StringBuilder();
        foreach (string raw in WebUtility.HtmlDecode(text).Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length > 0)
            {
                lines.Append(lines.Length > 0 ? "\n" : "").Append(line);
            }
        }

        return lines.ToString();
    }

    [GeneratedRegex(@"<(head|style|script)\b.*?</\1\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex HiddenBlocks();

    [GeneratedRegex(@"<(br|/p|/li|/h\d|/div)\b[^>]*>|<li\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreaks();

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
