/*
 * Runs RichText.Parse over small markup strings and checks the runs it adds to the caller's list.
 * Describe turns each run into a short text such as "[red]#ff0000", so one theory row can state
 * both the split and the styling. With markup off, the run itself is compared instead, which also
 * pins its start and length.
 */
using System.Collections.Generic;
using System.Linq;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly Color Base = new(0.5f, 0.5f, 0.5f);

    [Theory]
    [InlineData("plain", "[plain]base")]
    [InlineData("<color=#ff0000>red</color> after", "[red]#ff0000 [ after]base")]
    [InlineData("<color=green>a<color=#00f>b</color>c</color>", "[a]#008000 [b]#0000ff [c]#008000")]
    [InlineData("Police\n <color=whitte>[12m]</color>", "[Police\n ]base [[12m]]base")]
    [InlineData("<color=\"yellow\">y</color>", "[y]#ffff00")]
    [InlineData("1 < 2 <blink>x</blink>", "[1 < 2 <blink>x</blink>]base")]
    [InlineData("<b>bold</b> <i>it</i>", "[bold]base bold [ ]base [it]base italic")]
    [InlineData("<color=red>never closed", "[never closed]#ff0000")]
    [InlineData("</color>stray close", "[stray close]base")]
    public void Markup_SplitsTextIntoStyledRuns(string text, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, Base, bold: false, markup: true, runs);

        Assert.Equal(expected, string.Join(" ", runs.Select(r => Describe(text, r))));
    }

    [Fact]
    public void WithMarkupOff_TheWholeTextIsOneRun()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<color=red>x</color>", Base, bold: true, markup: false, runs);

        // The tags count as plain text here: 11 characters of opening tag, 1 of content and 8 of
        // closing tag give the length of 20.
        Assert.Equal([new TextRun(0, 20, Base, true, false, 0f)], runs);
    }

    private static string Describe(string text, TextRun run)
    {
        string color = run.Color == Base ? "base" : $"#{Hex(run.Color.R)}{Hex(run.Color.G)}{Hex(run.Color.B)}";
        string style = (run.Bold ? " bold" : "") + (run.Italic ? " italic" : "");
        return $"[{run.Of(text)}]{color}{style}";
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut a channel such as 127.99 down to 127.
    /// </summary>
    private static string Hex(float channel) => ((int)System.MathF.Round(channel * 255f)).ToString("x2");
}
