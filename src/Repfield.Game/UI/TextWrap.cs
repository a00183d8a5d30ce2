using System.Text;

namespace Repfield.Game.UI;

/// <summary>Breaks a message into lines for a Text, which draws lines as given.</summary>
public static class TextWrap
{
    /// <summary>Word-wraps at <paramref name="maxChars"/> characters a line; longer words are cut.</summary>
    public static string Wrap(string text, int maxChars) => Wrap(text, maxChars, "");

    /// <summary>
    /// The same, but a word too long for a line (a path) goes on the line it meets as far as it fits, and is
    /// cut after the last of <paramref name="cutAfter"/>'s characters that fits ("/" for a path), and at
    /// the limit only where none does.
    /// </summary>
    public static string Wrap(string text, int maxChars, string cutAfter)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxChars, 1);
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            int lineLength = 0;
            foreach (var raw in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var word = raw;
                while (word.Length > maxChars)
                {
                    int room = maxChars - lineLength - 1;
                    int first = cutAfter.Length == 0 || lineLength == 0 || room < 2 ? 0 : word.AsSpan(0, room).LastIndexOfAny(cutAfter) + 1;
                    if (first > 1)
                    {
                        result.Append(' ').Append(word, 0, first).Append('\n');
                        word = word[first..];
                        lineLength = 0;
                        continue;
                    }
                    if (lineLength > 0) { result.Append('\n'); lineLength = 0; }
                    int cut = cutAfter.Length == 0 ? 0 : word.AsSpan(0, maxChars).LastIndexOfAny(cutAfter) + 1;
                    if (cut <= 1) cut = maxChars;
                    result.Append(word, 0, cut).Append('\n');
                    word = word[cut..];
                }
                if (lineLength > 0 && lineLength + 1 + word.Length > maxChars) { result.Append('\n'); lineLength = 0; }
                else if (lineLength > 0) { result.Append(' '); lineLength++; }
                result.Append(word);
                lineLength += word.Length;
            }
        }
        return result.ToString();
    }
}
