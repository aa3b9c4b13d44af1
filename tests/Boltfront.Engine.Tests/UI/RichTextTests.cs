/*
 * Checks the colour-tag parser and the Label that keeps its results. Parsed runs are flattened by
 * Describe into one string such as "[red]a[base]b", so a single comparison covers the text, the
 * colours and where runs begin and end. The label tests go further and check when a parse is
 * reused, by comparing references and by measuring allocated bytes.
 */
using System.Globalization;
using System.Text;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// In hex this is #0A141E, which one parse row uses as a tag colour to show that text tagged
    /// with the base colour joins the plain text after it.
    /// </summary>
    private static readonly Rgba Base = new(10, 20, 30);

    /// <summary>
    /// ColourName returns the first match in this order. "grey" and "gray" are the same colour, so
    /// "grey" has to come first for the expected strings that say [grey].
    /// </summary>
    private static readonly string[] Names =
        ["red", "green", "blue", "yellow", "orange", "white", "black", "grey", "gray", "cyan", "magenta", "purple", "lime"];

    [Theory]
    [InlineData("Round <color=red>FAILED!</color>", "[base]Round [red]FAILED!")]
    [InlineData("<color=#00ff00>ok</color>", "[#00FF00FF]ok")]
    [InlineData("<color=#11223344>a</color>", "[#11223344]a")]
    [InlineData("<color=\"yellow\">x</color>", "[yellow]x")]
    [InlineData("<color='#FF9900'>x</color>", "[#FF9900FF]x")]
    [InlineData("<COLOR=Red>x</Color>", "[red]x")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "[red]a[blue]b[red]c[base]d")]
    [InlineData("<color=banana>x</color>", "[base]<color=banana>x</color>")]
    [InlineData("<color=#12345>x</color>", "[base]<color=#12345>x</color>")]
    [InlineData("<color=#gg0000>x</color>", "[base]<color=#gg0000>x</color>")]
    [InlineData("<color=\"red'>x</color>", "[base]<color=\"red'>x</color>")]
    [InlineData("<color=>x</color>", "[base]<color=>x</color>")]
    [InlineData("a</color>b", "[base]a</color>b")]
    [InlineData("<color=red>a", "[base]<color=red>a")]
    [InlineData("<color=red>a<color=blue>b</color>", "[base]<color=red>a[blue]b")]
    [InlineData("<color=red>a</color><color=red>b</color>", "[red]ab")]
    [InlineData("<color=#0a141e>x</color>y", "[base]xy")]
    [InlineData("<color=red></color>x<color=blue></color>", "[base]x")]
    [InlineData("1 < 2 > 0", "[base]1 < 2 > 0")]
    [InlineData("", "")]
    public void ParsesColourTagsAndShowsAnythingMalformedAsWritten(string text, string expected)
    {
        // A tag counts only when its colour is readable and a closing tag pairs with it. Closing
        // tags pair with the innermost open one, so in "<color=red>a<color=blue>b</color>" blue
        // applies and the red tag stays as text. Neighbouring runs of one colour merge, empty runs
        // vanish, and an empty text gives no runs at all.
        Assert.Equal(expected, Describe(RichText.Parse(text, Base)));
    }

    [Fact]
    public void EveryNamedColourResolvesAndGreyIsGray()
    {
        foreach (var name in Names)
        {
            var runs = RichText.Parse($"<color={name}>x</color>", Base);
            // One run alone proves little, since an unknown name would also give a single run
            // holding the whole markup in the base colour. The text and colour checks below tell
            // the two apart.
            var run = Assert.Single(runs);
            Assert.Equal("x", run.Text);
            Assert.NotEqual(Base, run.Color);
        }

        Assert.Equal(Named("grey"), Named("gray"));
    }

    [Fact]
    public void NamedColoursLookLikeTheirNames()
    {
        var red = Named("red");
        var green = Named("green");
        var blue = Named("blue");
        // The bounds are loose so that shades can be tuned without breaking the test; white alone
        // is pinned to exact values.
        Assert.True(red.R > 200 && red.G < 100 && red.B < 100, $"red is {red}");
        Assert.True(green.G > 150 && green.R < 100 && green.B < 150, $"green is {green}");
        Assert.True(blue.B > 200 && blue.R < 100, $"blue is {blue}");
        Assert.Equal(new Rgba(255, 255, 255), Named("white"));
    }

    [Theory]
    [InlineData("Round <color=red>FAILED!</color>", "Round FAILED!")]
    [InlineData("<color=red>a<color=#00ff00>b</color></color> <color=x>y", "ab <color=x>y")]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    public void PlainTextKeepsOnlyWhatIsShown(string text, string expected)
    {
        // In the second row the nested valid tags go, while "<color=x>" stays because x is no
        // colour and nothing closes it.
        Assert.Equal(expected, RichText.PlainText(text));
    }

    [Fact]
    public void ALabelParsesOnlyWhenItsTextOrColourChanges()
    {
        var label = new Label { Text = "Level <color=yellow>7</color>", Color = Base };
        var first = label.Runs;
        var firstText = first[0].Text;

        // Equal literals are one interned string, so this assigns the very same instance again.
        // Equal texts in separate instances are covered by the next test.
        label.Text = "Level <color=yellow>7</color>";
        Assert.Same(first, label.Runs);
        Assert.Same(firstText, label.Runs[0].Text);

        label.Color = Rgba.White;
        // Only the untagged part follows the label's colour; the 7 keeps the yellow from its tag.
        Assert.Equal("[#FFFFFFFF]Level [yellow]7", Describe(label.Runs));

        label.Text = "<color=red>FAILED!</color>";
        Assert.Equal("[red]FAILED!", Describe(label.Runs));
        Assert.Equal("FAILED!", label.PlainText);
    }

    [Fact]
    public void ALabelFlippingBetweenTwoTextsParsesEachOnceAndKeepsTheirColours()
    {
        // Equal texts made anew each time, as a status line builds them: each flip must still find its parse.
        string Contact() => new("Scanner: <color=green>contact</color>".AsSpan());
        string Clear() => new("Scanner: <color=grey>clear</color>".AsSpan());
        // The strings are built here, ahead of the measurement, so that their own allocation is
        // not charged to the label.
        var texts = new[] { Contact(), Clear(), Contact(), Clear(), Contact(), Clear() };
        // This text and the Clear() below are each read once before measuring, so both parses
        // already exist when the loop starts.
        var label = new Label { Text = Contact(), Color = Base };
        Assert.Equal("[base]Scanner: [green]contact", Describe(label.Runs));
        label.Text = Clear();
        Assert.Equal("[base]Scanner: [grey]clear", Describe(label.Runs));

        // The counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb it. Nothing that allocates may be added between here and the
        // check for zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var plain = 0;
        foreach (var text in texts)
        {
            label.Text = text;
            // Reading both properties puts the runs and the plain text under the allocation check.
            // Each text has two runs, so the sum is 3 * (2 + 16) + 3 * (2 + 14) = 102, which also
            // shows that each flip returned the right parse.
            plain += label.Runs.Count + label.PlainText.Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((3 * (2 + "Scanner: contact".Length)) + (3 * (2 + "Scanner: clear".Length)), plain);

        // A new base colour is a new parse: the kept one, made in the old colour, is not handed back.
        label.Color = Rgba.White;
        Assert.Equal("[#FFFFFFFF]Scanner: [grey]clear", Describe(label.Runs));
        label.Text = Contact();
        Assert.Equal("[#FFFFFFFF]Scanner: [green]contact", Describe(label.Runs));
        Assert.Equal("Scanner: contact", label.PlainText);
        // Going back to the first colour must bring back base-coloured runs, not the white ones
        // just made for the same text.
        label.Color = Base;
        Assert.Equal("[base]Scanner: [green]contact", Describe(label.Runs));
    }

    /// <summary>
    /// Fails the calling test with the colour's name as the message when the name is unknown, so
    /// callers can use the result unchecked.
    /// </summary>
    private static Rgba Named(string name)
    {
        Assert.True(RichText.TryGetNamedColor(name, out var color), name);
        return color;
    }

    /// <summary>
    /// Writes a colour mark before every run, so two unmerged red runs would read "[red]a[red]b"
    /// and not match "[red]ab".
    /// </summary>
    private static string Describe(IReadOnlyList<TextRun> runs)
    {
        var text = new StringBuilder();
        foreach (var run in runs)
        {
            text.Append('[').Append(ColourName(run.Color)).Append(']').Append(run.Text);
        }

        return text.ToString();
    }

    private static string ColourName(Rgba color)
    {
        // The base colour is tested before the names so that untagged text always reads [base].
        if (color == Base)
        {
            return "base";
        }

        foreach (var name in Names)
        {
            // White is passed over so that it prints as #FFFFFFFF, the form the label tests expect
            // after setting Rgba.White.
            if (RichText.TryGetNamedColor(name, out var named) && named == color && name != "white")
            {
                return name;
            }
        }

        // Alpha is always written, so "#00ff00" in a tag reads back as #00FF00FF. The hex rows
        // hold only while no listed name has exactly that colour; otherwise the name would be
        // returned above.
        return string.Create(CultureInfo.InvariantCulture, $"#{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}");
    }
}
