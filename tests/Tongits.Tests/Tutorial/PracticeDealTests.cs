using Tongits.Game.Tutorial;

namespace Tongits.Tests.Tutorial;

/// <summary>The practice's prepared hands, played on the model by the bots' real rules, bring up every lesson.</summary>
public class PracticeDealTests
{
    [Fact]
    public void TheFirstHandBringsUpEveryLessonUpToTheRightBotsFight()
    {
        var o = PracticeReplay.PlayFirst(PracticeDeal.First, PracticeReplay.NewRandom());
        Assert.True(o.Ok, o + "\nhands found by the search:\n" + PracticeDealSearch.FindFirst());
    }

    [Fact]
    public void TheSecondHandLetsTheHumanGoOutWithHisFirstDraw()
    {
        var o = PracticeReplay.PlaySecond(PracticeDeal.Second, PracticeReplay.NewRandom());
        Assert.True(o.Ok, o + "\nhands found by the search:\n" + PracticeDealSearch.FindSecond());
    }
}
