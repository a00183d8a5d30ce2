using System.Globalization;
using System.Text;

namespace Repfield.Desktop.Cli;

/// <summary>
/// The game's one-line messages on the console. What they quote comes from the command line or the disk, so a
/// control character in it (a newline in a path, an escape sequence) is shown escaped: a line stays one line and
/// cannot move the terminal's cursor or colours.
/// </summary>
internal static class ErrorLine
{
    /// <summary>Writes "repfield: <paramref name="message"/>" on stderr.</summary>
    public static void Write(string message) => Console.Error.WriteLine("repfield: " + Escape(message));

    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) sb.Append(c);
            else sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    // Control characters (C0, DEL, C1) and the two Unicode line breaks.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
