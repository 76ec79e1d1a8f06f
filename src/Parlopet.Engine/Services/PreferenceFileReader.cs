using System.Globalization;
using System.Text;
using System.Text.Json;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Services;

/// <summary>
/// Reads the preferences file without trusting it: every complete key and value of the "ints", "floats" and
/// "strings" sections is taken, whatever damage stands around it (truncation, flipped bytes, deep nesting,
/// duplicates, bad escapes). It never throws and never recurses, so no file can stop the game from starting.
/// </summary>
internal sealed class PreferenceFileReader
{
    private static readonly string[] SectionNames = ["ints", "floats", "strings"];

    private readonly string s;
    private int i;

    private PreferenceFileReader(string text) => s = text;

    /// <summary>What the file held, by section, and what could not be taken from it.</summary>
    internal sealed class Result
    {
        public readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
        public readonly List<string> problems = [];
        /// <summary>Keys that stand in more than one section.</summary>
        public readonly List<string> conflicts = [];
        public int Count => ints.Count + floats.Count + strings.Count;
    }

    public static Result Read(byte[] bytes)
    {
        string text;
        var result = new Result();
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Keep what the valid parts say; the broken bytes become U+FFFD in the values they touch.
            text = Encoding.UTF8.GetString(bytes);
            result.problems.Add("invalid UTF-8");
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        new PreferenceFileReader(text).ReadInto(result, IsWholeObject(bytes.AsSpan(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0)));
        return result;
    }

    private void ReadInto(Result r, bool wellFormed)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        // Look for every section header anywhere in the text: a damaged top level must not hide the wallet.
        foreach (var name in SectionNames)
        {
            var header = "\"" + name + "\"";
            // A header inside text that a section of the same name has read already belongs to that section:
            // read again on its own, every level of a deep nest would rescan the rest (quadratic time).
            var readTo = 0;
            for (var at = s.IndexOf(header, StringComparison.Ordinal); at >= 0; at = s.IndexOf(header, at + 1, StringComparison.Ordinal))
            {
                if (at < readTo || (at > 0 && s[at - 1] == '\\')) continue;
                i = at + header.Length;
                SkipSpace();
                if (!Eat(':')) continue;
                SkipSpace();
                if (i >= s.Length) continue;
                if (s[i] != '{')
                {
                    r.problems.Add($"\"{name}\"");
                    continue;
                }
                if (!found.Add(name)) r.problems.Add($"\"{name}\" twice");
                i++;
                ReadSection(name, r);
                readTo = i;
            }
        }
        FindConflicts(r);
        if (!wellFormed && r.problems.Count == 0) r.problems.Add("its structure");
    }

    private void ReadSection(string name, Result r)
    {
        while (true)
        {
            SkipSpace();
            if (i >= s.Length) { r.problems.Add($"{name} (cut short)"); return; }
            if (s[i] == '}') { i++; return; }
            if (s[i] == ',') { i++; continue; }
            var keyStart = i;
            if (!TryString(out var key))
            {
                r.problems.Add($"{name} near character {keyStart}");
                if (!Resync()) return;
                continue;
            }
            SkipSpace();
            if (!Eat(':'))
            {
                r.problems.Add($"{name}.{key}");
                if (!Resync()) return;
                continue;
            }
            SkipSpace();
            var ok = TryValue(name, out var value);
            SkipSpace();
            // A value counts only when the file goes on after it: "12" cut from "1234" is not a wallet.
            var complete = i < s.Length && (s[i] == ',' || s[i] == '}');
            if (!ok || !complete)
            {
                r.problems.Add($"{name}.{key}");
                if (!Resync()) return;
                continue;
            }
            Store(name, key!, value!, r);
        }
    }

    private static void Store(string section, string key, object value, Result r)
    {
        var duplicate = section switch
        {
            "ints" => !r.ints.TryAdd(key, (int)value) && Replace(r.ints, key, (int)value),
            "floats" => !r.floats.TryAdd(key, (float)value) && Replace(r.floats, key, (float)value),
            _ => !r.strings.TryAdd(key, (string)value) && Replace(r.strings, key, (string)value),
        };
        if (duplicate) r.problems.Add($"{section}.{key} (twice)");
    }

    // The later of two equal keys wins, as in most readers.
    private static bool Replace<T>(Dictionary<string, T> d, string key, T value)
    {
        d[key] = value;
        return true;
    }

    private static void FindConflicts(Result r)
    {
        foreach (var key in r.ints.Keys.Concat(r.floats.Keys).Concat(r.strings.Keys).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            var n = (r.ints.ContainsKey(key) ? 1 : 0) + (r.floats.ContainsKey(key) ? 1 : 0) + (r.strings.ContainsKey(key) ? 1 : 0);
            if (n > 1) r.conflicts.Add(key);
        }
    }

    private bool TryValue(string section, out object? value)
    {
        value = null;
        if (i >= s.Length) return false;
        var c = s[i];
        if (c == '"')
        {
            if (!TryString(out var str)) return false;
            if (section != "strings") return false;
            value = str;
            return true;
        }
        if (c == '-' || char.IsAsciiDigit(c))
        {
            var start = i;
            while (i < s.Length && (char.IsAsciiDigit(s[i]) || s[i] is '-' or '+' or '.' or 'e' or 'E')) i++;
            if (!double.TryParse(s.AsSpan(start, i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d)) return false;
            if (section == "ints")
            {
                // A whole number past the int range (a hand-edited wallet) is held at the nearest limit rather than dropped.
                if (d != Math.Floor(d)) return false;
                value = (int)Math.Clamp(d, int.MinValue, int.MaxValue);
                return true;
            }
            if (section == "floats" && float.IsFinite((float)d))
            {
                value = (float)d;
                return true;
            }
            return false;
        }
        // Anything else (an object, an array, true, null) is no value of a section; the resync after it skips it whole.
        return false;
    }

    /// <summary>
    /// Reads a JSON string; false for a bad escape, a lone surrogate, a raw control character or a cut. A damaged
    /// string is still read to its closing quote, so that the resync after it starts outside it.
    /// </summary>
    private bool TryString(out string? value)
    {
        value = null;
        if (i >= s.Length || s[i] != '"') return false;
        i++;
        var sb = new StringBuilder();
        var ok = true;
        while (i < s.Length)
        {
            var c = s[i++];
            if (c == '"')
            {
                if (!ok) return false;
                value = sb.ToString();
                return IsWellFormed(value);
            }
            if (c < ' ') { ok = false; continue; }
            if (c != '\\') { sb.Append(c); continue; }
            if (i >= s.Length) return false;
            var e = s[i++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when i + 4 <= s.Length && int.TryParse(s.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: ok = false; break;
            }
        }
        return false;
    }

    private static bool IsWellFormed(string v)
    {
        for (var k = 0; k < v.Length; k++)
        {
            if (char.IsHighSurrogate(v[k]))
            {
                if (k + 1 >= v.Length || !char.IsLowSurrogate(v[k + 1])) return false;
                k++;
            }
            else if (char.IsLowSurrogate(v[k])) return false;
        }
        return true;
    }

    /// <summary>After damage inside a section: on to the next entry (true) or past the section's end (false).</summary>
    private bool Resync()
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '"') { SkipRawString(); continue; }
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']')
            {
                // A stray ']' does not end the section; only its '}' does.
                if (depth == 0 && c == '}') { i++; return false; }
                if (depth > 0) depth--;
            }
            else if (c == ',' && depth == 0) { i++; return true; }
            i++;
        }
        return false;
    }

    private void SkipRawString()
    {
        i++;
        while (i < s.Length)
        {
            var c = s[i++];
            if (c == '\\') i++;
            else if (c == '"') return;
        }
    }

    /// <summary>Whether the bytes are one well-formed JSON object; the reader is iterative, so any depth is fine.</summary>
    private static bool IsWholeObject(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = int.MaxValue });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void SkipSpace()
    {
        while (i < s.Length && s[i] is ' ' or '\t' or '\n' or '\r') i++;
    }

    private bool Eat(char c)
    {
        if (i < s.Length && s[i] == c) { i++; return true; }
        return false;
    }
}
