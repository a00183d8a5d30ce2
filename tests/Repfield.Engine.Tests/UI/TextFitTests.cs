using System.Numerics;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.UI;

public sealed class TextFitTests
{
    /// <summary>Every character ten units wide at size 1, so a text's width is its length times ten.</summary>
    private sealed class Monospace : ITextMeasure
    {
        public int Calls { get; private set; }

        public (float WidestAtSizeOne, int Lines) Measure(Text text)
        {
            Calls++;
            var lines = text.Value.Split('\n');
            return (lines.Max(l => l.Length) * 10f, lines.Length);
        }
    }

    private static (Scene.Scene Scene, Text[] Texts) Row(params string[] values)
    {
        var scene = TestScenes.New();
        scene.ScreenSize = new Vector2(540, 960);
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var texts = values.Select((v, i) =>
        {
            var t = canvas.AddChild("Label" + i).AddComponent(new Text { Value = v, FontSize = 2f });
            t.At(Vector2.Zero, new Vector2(i * 200f, 0f), new Vector2(100f, 100f));
            return t;
        }).ToArray();
        return (scene, texts);
    }

    [Theory]
    [InlineData("abcd", 1f)]   // 80 wide in 100
    [InlineData("abcdefghij", 0.5f)] // 200 wide in 100
    [InlineData("", 1f)]
    public void A_label_alone_shrinks_to_its_own_box(string value, float expected)
    {
        var (_, texts) = Row(value);
        Assert.Equal(expected, TextFit.Factor(texts[0], new Monospace(), 1), 3);
    }

    [Fact]
    public void The_labels_of_a_group_take_the_smallest_factor_of_the_shown_members()
    {
        var (_, texts) = Row("abcd", "abcdefghij", "abc");
        var group = new TextGroup();
        foreach (var t in texts) t.Group = group;
        var measure = new Monospace();
        Assert.All(texts, t => Assert.Equal(0.5f, TextFit.Factor(t, measure, 1), 3));
        // Measured once for the pass, not once per member.
        Assert.Equal(3, measure.Calls);

        // A hidden member is not on screen and does not make the others small.
        texts[1].Node.SetActive(false);
        Assert.Equal(1f, TextFit.Factor(texts[0], measure, 2), 3);
        // One that leaves the group does not either.
        texts[1].Node.SetActive(true);
        texts[1].Group = null;
        Assert.Equal(1f, TextFit.Factor(texts[2], measure, 3), 3);
        Assert.Equal(0.5f, TextFit.Factor(texts[1], measure, 3), 3);
    }

    [Fact]
    public void A_label_that_does_not_shrink_keeps_its_size_in_a_group()
    {
        var (_, texts) = Row("abcdefghij", "ab");
        texts[0].ShrinkToFit = false;
        var group = new TextGroup();
        texts[0].Group = group;
        texts[1].Group = group;
        Assert.Equal(1f, TextFit.Factor(texts[1], new Monospace(), 1), 3);
    }

    [Fact]
    public void A_label_of_many_lines_fits_the_height_of_its_box()
    {
        var (_, texts) = Row("ab\ncd\nef");
        // Three lines of size 2: 2 * (1 + 2 * 1.18) = 6.72 units tall in 100: fits; at size 40 they would not.
        Assert.Equal(1f, TextFit.Factor(texts[0], new Monospace(), 1), 3);
        texts[0].FontSize = 40f;
        texts[0].SizeDelta = new Vector2(1000f, 100f);
        Assert.Equal(100f / TextFit.Height(3, 40f), TextFit.Factor(texts[0], new Monospace(), 2), 3);
    }
}
