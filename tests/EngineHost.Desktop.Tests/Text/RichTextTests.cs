/*
 * Checks how RichText.Parse turns text with tags into spans, each with its own style. The cases
 * cover overlapping tags, the ways to write a colour, and input that must come back untouched.
 */
using System.Drawing;
using EngineHost.Desktop.Text;

namespace EngineHost.Desktop.Tests.Text;

public class RichTextTests
{
    [Fact]
    public void Tags_nest_and_each_ends_only_its_own_style()
    {
        // The first end of size goes back from 10 to 30, and the end of b leaves that 30 in force,
        // so e still has it. The italic and the link are not ended and reach to the end of the
        // text.
        var spans = RichText.Parse("a<b><size=30>b<size=10>c</size>d</b><i>e</size><link=\"/terms?a=1\">f");

        Assert.Equal(
            [
                new("a", TextStyle.Plain),
                new("b", new(IsBold: true, Size: 30)),
                new("c", new(IsBold: true, Size: 10)),
                new("d", new(IsBold: true, Size: 30)),
                new("e", new(IsItalic: true, Size: 30)),
                new("f", new(IsItalic: true, Link: "/terms?a=1")),
            ],
            spans);
    }

    /// <summary>
    /// Short digits are doubled, so #f80 is FF8800. With eight digits the last two are the opacity,
    /// which moves to the front: #12AB3480 becomes 0x8012AB34.
    /// </summary>
    [Theory]
    [InlineData("grey", 0xFF808080)]
    [InlineData("darkblue", 0xFF00008B)]
    [InlineData("#f80", 0xFFFF8800)]
    [InlineData("#12AB34", 0xFF12AB34)]
    [InlineData("#12AB3480", 0x8012AB34)]
    public void A_colour_is_a_name_or_digits_with_the_opacity_last(string color, uint argb) =>
        Assert.Equal(Color.FromArgb((int)argb), RichText.Parse($"<color={color}>x</color>").Single().Style.Color);

    [Theory]
    [InlineData("1 < 2 and 3 > 2")]
    [InlineData("List<string> failed</b>")]
    [InlineData("<color=nonesuch>x</color>")]
    [InlineData("<color=#12345>x")]
    [InlineData("<size=-3><size=NaN><size=1e9><link=>x")]
    public void What_is_no_valid_tag_stays_in_the_text(string text) =>
        Assert.Equal([new(text, TextStyle.Plain)], RichText.Parse(text));
}
