using System.Globalization;
using System.Text;

namespace Chromasaw.Engine.Input;

/// <summary>
/// Outside text as a message quotes it: at most a short prefix, in single quotes, control
/// characters escaped, so a runaway token or header value cannot make a runaway message.
/// </summary>
public static class TextExcerpt
{
    /// <summary>How many characters of the text are shown before an ellipsis.</summary>
    public const int DefaultLength = 32;

    /// <summary>The text's prefix in single quotes.</summary>
    public static string Quote(string text, int length = DefaultLength) => "'" + Shorten(text, length) + "'";

    /// <summary>At most <paramref name="length"/> characters of the text, control characters escaped, an ellipsis when cut.</summary>
    public static string Shorten(string text, int length = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = new StringBuilder(length + 8);
        int i = 0;
        for (; i < text.Length && i < length; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || char.IsSurrogate(c)) shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        if (i < text.Length) shown.Append('…');
        return shown.ToString();
    }
}
