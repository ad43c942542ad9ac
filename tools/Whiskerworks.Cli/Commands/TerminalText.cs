using System.Globalization;
using System.Text;

namespace Whiskerworks.Cli.Commands;

/// <summary>
/// Makes text from files and bundles safe to print: control characters (escape sequences, BEL, NUL, line breaks and
/// the rest) are shown as escapes such as "\x1B" or "\n", so a hostile name can neither drive the terminal nor forge lines.
/// </summary>
public static class TerminalText
{
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => c < 0x100
                    ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture)
                    : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }
}
