using System.Text;

namespace Repfield.Game.UI;

/// <summary>Breaks a message into lines for a Text, which draws lines as given.</summary>
public static class TextWrap
{
    /// <summary>Word-wraps at <paramref name="maxChars"/> characters a line; longer words (a path) are cut after their last "/" or "-" that fits, else at the limit.</summary>
    public static string Wrap(string text, int maxChars)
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
                    if (lineLength > 0) { result.Append('\n'); lineLength = 0; }
                    int cut = word.AsSpan(0, maxChars).LastIndexOfAny('/', '-') + 1;
                    if (cut <= 0) cut = maxChars;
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
