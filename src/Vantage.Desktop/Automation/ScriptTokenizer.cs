/*
 * One pass over the line builds each word in a buffer and closes it at whitespace outside quotes.
 * Quotes may open in mid-word, so ab"c d" gives the single word abc d.
 */
using System.Text;

namespace Vantage.Desktop.Automation;

/// <summary>Splits a script line into words; "double quotes" keep spaces, \" and \\ escape.</summary>
public static class ScriptTokenizer
{
    public static List<string> Split(string line, int lineNumber)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        // inWord is kept apart from the buffer's length so that "" still counts as a word, an
        // empty one.
        bool inQuotes = false, inWord = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                // Outside quotes, or before any other character, a backslash is kept as it stands.
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { current.Append(line[++i]); continue; }
                if (c == '"') { inQuotes = false; continue; }
                current.Append(c);
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                if (inWord) { words.Add(current.ToString()); current.Clear(); inWord = false; }
                continue;
            }
            if (c == '"') { inQuotes = true; inWord = true; continue; }
            current.Append(c);
            inWord = true;
        }
        if (inQuotes) throw new ScriptParseException(lineNumber, "a quoted string is not closed");
        if (inWord) words.Add(current.ToString());
        return words;
    }
}
