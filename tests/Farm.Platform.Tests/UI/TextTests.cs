/*
 * Checks the path of a text from markup to placed runs. RichText.Parse cuts it into styled runs,
 * TextLayout.Layout wraps and aligns them in a rectangle, and a TextLabel does both when the UI
 * system builds its draw list. Measuring is passed in as a function, so widths follow from
 * character counts and the expected positions can be worked out by hand.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Expected runs are written as text@size, with b for bold and # for red, joined by bars.
    /// Unknown tags, unreadable sizes and closing tags without an opening one stay in the text,
    /// while an unclosed size lasts to the end.
    /// </summary>
    public static TheoryData<string, string> RichTextCases => new()
    {
        { "<size=35>50%</size>", "50%@35" },
        { "Level <size=20>2</size> done", "Level @30|2@20| done@30" },
        { "<b>big <size=50>num</size></b>!", "big @30b|num@50b|!@30" },
        { "<size=40>no end", "no end@40" },
        { "a</size>b", "a</size>b@30" },
        { "<size=abc>x</size>", "<size=abc>x</size>@30" },
        { "<i>x</i>", "<i>x</i>@30" },
        { "<color=#FF0000>red</color> plain", "red@30#| plain@30" },
        { "1 < 2 > 0", "1 < 2 > 0@30" },
    };

    [Theory]
    [MemberData(nameof(RichTextCases))]
    public void Rich_text_tags_split_the_text_into_runs(string text, string expected)
    {
        var runs = RichText.Parse(text, 30, false, Color.White);
        var shown = string.Join("|", runs.Select(r => $"{r.Text}@{r.FontSize}{(r.Bold ? "b" : "")}{(r.Color == Color.Red ? "#" : "")}"));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Lines_wrap_at_words_and_sit_by_the_alignment()
    {
        // Default measure: half the font size per character, so at size 20 a character is 10 px wide.
        var runs = new List<TextRun> { new("aaa bbb ccc", 20, false, Color.White) };
        var lines = TextLayout.Layout(runs, new Rect(0, 0, 75, 100), 1f, TextAlign.MiddleCenter, wrap: true, lineSpacing: 1f, TextLayout.DefaultMeasure);
        // "aaa bbb" takes 70 of the 75 px and a third word would need 110, so it wraps. The space
        // at the break belongs to neither line.
        Assert.Equal(new[] { "aaa bbb", "ccc" }, lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        Assert.Equal(new Vector2(2.5f, 30), lines[0].Runs[0].Position); // 70 px wide in 75, two lines of 20 in 100
        // The 30 px line is centred in 75, giving 22.5, and sits one line height of 20 below the
        // first.
        Assert.Equal(new Vector2(22.5f, 50), lines[1].Runs[0].Position);
    }

    [Fact]
    public void A_label_lays_out_with_the_hosts_measure_at_the_canvas_scale()
    {
        var f = new UiFixture(960, 540);
        var label = f.Box("Label", 0, 0, 1000, 100).AddComponent<TextLabel>();
        label.Text = "<size=60>7</size>s\nnext";
        label.FontSize = 20;
        f.Ui.MeasureText = (text, size, bold) => text.Length * size; // a wide font

        var item = f.Ui.BuildDrawList().Single(i => i.Source == label);
        Assert.Equal(2, item.Lines.Count);
        var first = item.Lines[0];
        Assert.Equal(new[] { 30f, 10f }, first.Runs.Select(r => r.FontSize)); // scale 0.5
        // One character at size 30 plus one at size 10, each as wide as its size.
        Assert.Equal(40f, first.Width);
        Assert.Equal(first.Runs[0].Position.Y + 30f, first.Runs[1].Position.Y + 10f); // one baseline
        // The second line starts below the tallest run of the first, which is 30 px high.
        Assert.Equal(30f, item.Lines[1].Runs[0].Position.Y);
    }

    [Fact]
    public void A_label_follows_changes_to_its_text_place_and_fade()
    {
        var f = new UiFixture();
        var label = f.Box("Timer", 100, 100, 400, 50).AddComponent<TextLabel>();
        label.Text = "01:30";
        // Builds the draw list anew on each call, so the checks see the label's current state.
        // Single also requires the label to be the one thing drawn.
        PlacedRun First() => f.Ui.BuildDrawList().Single().Lines[0].Runs[0];
        Assert.Equal(("01:30", new Vector2(100, 100)), (First().Text, First().Position));

        label.Text = "01:29";
        label.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300, 100);
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Assert.Equal(("01:29", new Vector2(300, 100), 0.5f), (First().Text, First().Position, First().Color.A));
    }
}
