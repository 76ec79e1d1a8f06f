/*
 * Pins down what PreferenceFileReader makes of a text: the entries it accepts, the problems it
 * names and the keys it finds in several sections. Read encodes a text as UTF-8 and passes it to
 * the reader, and Render turns the result into one line, so each case is a single string
 * comparison. The two tests at the end call the reader with bytes directly, because a byte order
 * mark and invalid UTF-8 are matters of bytes. No store or file on disk is involved.
 */
using System.Globalization;
using System.Text;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests;

/// <summary>The reader on its own: exactly which entries a text gives, and how it names what it could not take.</summary>
public class PreferenceFileReaderTests
{
    /// <summary>The result as one line: "i:a=1 f:b=0.5 s:c='x' | problems | conflicts".</summary>
    private static string Render(PreferenceFileReader.Result r)
    {
        // Entries are sorted by ordinal key within each type, so the line does not depend on the
        // order in which the collections give them. Problems and conflicts keep the reader's own
        // order, which the expected texts therefore fix too.
        var parts = new List<string>();
        parts.AddRange(r.ints.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"i:{kv.Key}={kv.Value}"));
        // The invariant culture keeps 0.5 from becoming "0,5" on a machine with other regional
        // settings.
        parts.AddRange(r.floats.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"f:{kv.Key}={kv.Value.ToString(CultureInfo.InvariantCulture)}"));
        parts.AddRange(r.strings.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"s:{kv.Key}='{kv.Value}'"));
        // Both bars are printed even with nothing between them, so a clean file ends in " |  | ".
        return $"{string.Join(" ", parts)} | {string.Join("; ", r.problems)} | {string.Join(", ", r.conflicts)}";
    }

    private static string Read(string text) => Render(PreferenceFileReader.Read(Encoding.UTF8.GetBytes(text)));

    public static TheoryData<string, string> Cases => new()
    {
        // Whole files.
        { """{"ints":{"a":1,"b":-5},"floats":{"f":1e+2,"g":-0.5},"strings":{"s":"x"}}""", "i:a=1 i:b=-5 f:f=100 f:g=-0.5 s:s='x' |  | " },
        { """{ "ints" : { "a" : 1 } }""", "i:a=1 |  | " },
        { """{"other":""" + new string('[', 100) + new string(']', 100) + ""","ints":{"a":1}}""", "i:a=1 |  | " },
        // Escapes, surrogates and raw control characters in strings.
        { """{"strings":{"e":"q\"b\\s\/b\bf\fn\nr\rt\tu\u00e9"}}""", "s:e='q\"b\\s/b\bf\fn\nr\rt\tu\u00e9' |  | " },
        { """{"strings":{"p":"\ud83d\ude00","h":"\ud800","l":"\udc00","x":"a\u0001b","z":"ok"}}""", "s:p='\ud83d\ude00' s:x='a\u0001b' s:z='ok' | strings.h; strings.l | " },
        { """{"strings":{"q":"\q","u":"\u12G4","v":"\u0041","w":"ok"}}""", "s:v='A' s:w='ok' | strings.q; strings.u | " },
        { "{\"strings\":{\"c\":\"a\u0001b\",\"w\":\"ok\"}}", "s:w='ok' | strings.c | " },
        // Numbers: whole ones only for ints, finite ones only, a wallet past the int range held at the limit.
        { """{"ints":{"a":1.5,"b":1e999,"c":3000000000,"d":-3000000000,"e":2}}""", "i:c=2147483647 i:d=-2147483648 i:e=2 | ints.a; ints.b | " },
        { """{"floats":{"a":1e39,"b":0.25},"ints":{"s":"x","t":true,"u":{"v":1},"w":4}}""", "i:w=4 f:b=0.25 | ints.s; ints.t; ints.u; floats.a | " },
        // Damage inside a section: every complete entry around it is kept.
        { """{"ints":{x,"a":1}}""", "i:a=1 | ints near character 9 | " },
        { """{"ints":{"k" 1,"a":1}}""", "i:a=1 | ints.k | " },
        { """{"ints":{"k":[1,2,3],"a":1}}""", "i:a=1 | ints.k | " },
        { """{"ints":{"k":[[1],{"x":"},]"}],"a":1}}""", "i:a=1 | ints.k | " },
        { """{"ints":{"k":["a\"],b"],"a":1}}""", "i:a=1 | ints.k | " },
        { """{"ints":{"k":]],"a":1}}""", "i:a=1 | ints.k | " },
        { """{"ints":{"k":[1]},"floats":{"f":2.5}}""", "f:f=2.5 | ints.k | " },
        { """{"ints":{"a":1,"a":2}}""", "i:a=2 | ints.a (twice) | " },
        { """{"ints":{"k" 1},"floats":{"f":1.5}}""", "f:f=1.5 | ints.k | " },
        // Cuts.
        { """{"ints":{"a":1,""", "i:a=1 | ints (cut short) | " },
        { """{"ints":{"a":12""", " | ints.a | " },
        { """{"ints":{"abc""", " | ints near character 9 | " },
        { """{"strings":{"k":"a\""", " | strings.k | " },
        { """{"strings":{"k":"\u12""", " | strings.k | " },
        { """{"ints":{"abc":""", " | ints.abc | " },
        { """{"ints":{"a\""", " | ints near character 9 | " },
        // Headers: anywhere in the text, but not escaped inside a string, not without a colon, and once per stretch.
        { "\"ints\":{\"a\":1}", "i:a=1 | its structure | " },
        { """{"ints":{"a":1}} x""", "i:a=1 | its structure | " },
        { """{"strings":{"x":"\"ints\":{\"a\":1}"}}""", "s:x='\"ints\":{\"a\":1}' |  | " },
        { """{"strings":{"mints":"v"},"ints":{"a":1}}""", "i:a=1 s:mints='v' |  | " },
        { """{"strings":{"x":"\"ints":{"a":1}}}""", " | strings.x | " },
        { """{"ints":{"k":{"ints":{"a":1}}}}""", " | ints.k | " },
        { """{"ints" {"a":1}}""", " | its structure | " },
        { """{"ints":5}""", " | \"ints\" | " },
        { """{"ints":"a":1}""", " | \"ints\" | " },
        { """{"ints":{}"ints":{"b":2}}""", "i:b=2 | \"ints\" twice | " },
        { """{"ints":{"a":1},"ints":{"b":2}}""", "i:a=1 i:b=2 | \"ints\" twice | " },
        // A key in two sections.
        { """{"ints":{"k":1,"z":1,"y":1},"floats":{"k":1.5},"strings":{"z":"s","y":"t"}}""", "i:k=1 i:y=1 i:z=1 f:k=1.5 s:y='t' s:z='s' |  | k, y, z" },
        { """{"floats":{"q":1.5},"strings":{"q":"x"}}""", "f:q=1.5 s:q='x' |  | q" },
    };

    /// <summary>
    /// The whole line is compared, so an entry too many or a problem left unnamed fails a row just
    /// as a lost entry does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_gives_exactly_its_complete_entries_and_names_the_rest(string text, string expected) => Assert.Equal(expected, Read(text));

    [Fact]
    public void A_byte_order_mark_is_no_damage_and_does_not_move_the_positions_reported()
    {
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        Assert.Equal("i:a=1 |  | ", Render(PreferenceFileReader.Read([.. bom, .. """{"ints":{"a":1}}"""u8])));
        // The x stands at index 9 counted from zero, with the opening brace as 0. The same text
        // without the mark gives the same number in the cases above.
        Assert.Equal("i:a=1 | ints near character 9 | ", Render(PreferenceFileReader.Read([.. bom, .. """{"ints":{x,"a":1}}"""u8])));
        Assert.Equal("i:a=1 | its structure | ", Render(PreferenceFileReader.Read([.. bom, .. "\"ints\":{\"a\":1}"u8])));
    }

    [Fact]
    public void Invalid_utf8_is_named_and_the_valid_entries_are_kept()
    {
        var bytes = """{"ints":{"a":1},"strings":{"s":"x?y"}}"""u8.ToArray();
        // The bad byte costs no entry: it comes back as the replacement character U+FFFD inside
        // the value, and the problem is named for the file as a whole, not for strings.s.
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xFF;
        Assert.Equal("i:a=1 s:s='x\uFFFDy' | invalid UTF-8 | ", Render(PreferenceFileReader.Read(bytes)));
    }
}
