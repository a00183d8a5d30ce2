/*
 * Checks the store of formatted figures from two sides. Figures asked for again through a scene's
 * Numbers must return the same string instances without allocating, and a FigureTexts filled past
 * its limit must stay within MaxKept while its texts stay right.
 */
using Repfield.Engine.Scene;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Tests.UI.Numbers;

public sealed class FigureTextsTests
{
    private static readonly double[] Payouts = [0, 50, 999, 1234, 98765.4, 1.5e6, 2.25e12];

    [Fact]
    public void A_figure_the_scene_showed_before_is_shown_again_without_a_new_string()
    {
        var services = new SceneServices(new Scene("numbers", 1, TestServices.ForNewSave()));
        var first = Payouts.Select(p => (services.Numbers.Of(p), services.Numbers.Gain(p), services.Numbers.Stacked(p))).ToArray();
        // The first pass above fills the store before this reading. The measured stretch is plain
        // loops without LINQ, because an allocation by the test itself on this thread would also
        // make the difference non-zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
            for (int i = 0; i < Payouts.Length; i++)
            {
                Assert.Same(first[i].Item1, services.Numbers.Of(Payouts[i]));
                Assert.Same(first[i].Item2, services.Numbers.Gain(Payouts[i]));
                Assert.Same(first[i].Item3, services.Numbers.Stacked(Payouts[i]));
            }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The texts are the game's short form, as the plain format writes them.
        Assert.Equal(Payouts.Select(NumberFormat.GetNumberStringByValue), first.Select(f => f.Item1));
        Assert.Equal(Payouts.Select(NumberFormat.GetGainString), first.Select(f => f.Item2));
    }

    [Fact]
    public void Texts_past_the_most_kept_let_the_old_ones_go_and_stay_right()
    {
        var figures = new FigureTexts();
        var numbers = new NumberText(Notation.Short, NumberLanguage.English, figures);
        // More than twice MaxKept different figures go through, so old texts have to be dropped on
        // the way. The lower bound of 1 demands that something is kept after each call.
        for (int i = 0; i < FigureTexts.MaxKept * 2 + 10; i++)
        {
            Assert.Equal(NumberFormat.GetNumberStringByValue(i), numbers.Of(i));
            Assert.InRange(figures.Count, 1, FigureTexts.MaxKept);
        }
    }
}
