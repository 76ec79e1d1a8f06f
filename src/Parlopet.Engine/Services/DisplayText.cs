using System.Text;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Services;

/// <summary>Shows outside text (an option, a timeline token, a path) safely inside one line of a message.</summary>
public static class DisplayText
{
    public const int MaxShown = 60;

    /// <summary>The text in single quotes, cut to 60 characters, with control characters escaped so that
    /// binary bytes or terminal escape sequences can neither break the line nor recolour the terminal.</summary>
    public static string Quote(string? text)
    {
        text ??= "";
        var sb = new StringBuilder(Math.Min(text.Length, MaxShown) + 8);
        sb.Append('\'');
        var shown = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (shown == MaxShown)
            {
                sb.Append('…');
                break;
            }
            var c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) && !(char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])))
                        sb.Append($"\\u{(int)c:X4}");
                    else if (char.IsHighSurrogate(c))
                        sb.Append(c).Append(text[++i]);
                    else
                        sb.Append(c);
                    break;
            }
            shown++;
        }
        sb.Append('\'');
        return sb.ToString();
    }

}
