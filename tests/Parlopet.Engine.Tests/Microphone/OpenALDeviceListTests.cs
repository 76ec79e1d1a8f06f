/*
 * Checks two pure helpers of the OpenAL capture backend with plain data, so no audio device is
 * opened: ParseList splits the raw name list and DefaultFirst orders the names.
 */
using System.Text;
using Parlopet.Backends.Capture;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Microphones;

public class OpenALDeviceListTests
{
    /// <summary>
    /// A NUL ends a name and an empty name ends the list, so a bare terminator and no bytes at all
    /// both give an empty array.
    /// </summary>
    [Theory]
    [InlineData("Built-in Audio\0USB Headset\0\0", new[] { "Built-in Audio", "USB Headset" })]
    [InlineData("Only one\0\0", new[] { "Only one" })]
    [InlineData("\0\0", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("Mikrofon für Kinder\0\0", new[] { "Mikrofon für Kinder" })]
    public void Every_name_of_the_double_nul_list_is_read(string raw, string[] names) =>
        Assert.Equal(names, OpenALCaptureApi.ParseList(Encoding.UTF8.GetBytes(raw)));

    /// <summary>
    /// The default moves to the front without appearing twice and the rest keep their order; an
    /// unlisted default such as D is still put in front.
    /// </summary>
    [Theory]
    [InlineData("B", new[] { "A", "B", "C" }, new[] { "B", "A", "C" })]
    [InlineData("A", new[] { "A", "B" }, new[] { "A", "B" })]
    [InlineData(null, new[] { "A", "B" }, new[] { "A", "B" })]
    [InlineData("D", new[] { "A" }, new[] { "D", "A" })]
    public void The_default_input_comes_first(string? dflt, string[] listed, string[] expected) =>
        Assert.Equal(expected, OpenALCaptureApi.DefaultFirst([.. listed], dflt));
}
