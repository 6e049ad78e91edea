using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The daily popup's calendar in the real main scene: weeks in rows under the weekday names
/// (from Sunday in English, from Saturday in the Persian calendar), months named where they change.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class DailyCalendarTests
{
    [Theory]
    // Friday 25 December 2026: the 30 days start on Thursday 26 November (5 Azar), the Persian month
    // Dey begins on 22 December.
    [InlineData("English", "Sun", "26 Nov", "2026-12-01", "1 Dec")]
    [InlineData("Persian", "ش", "۵ آذر", "2026-12-22", "۱ دی")]
    public void EachDayStandsUnderItsWeekdayAndTheMonthIsNamedWhereItChanges(string language, string firstWeekday, string firstDay, string monthStart, string monthStartLabel)
    {
        var today = new DateOnly(2026, 12, 25);
        using var run = new MainSceneRun(language, today);
        var persian = language == "Persian";
        PopupManager.Instance!.Show(PopupIds.Daily);
        run.Host.Advance(1);
        var popup = (DailyPopup)PopupManager.Instance.GetPopupById(PopupIds.Daily)!;
        var card = popup.SceneObject.Find("card")!;
        string Shown(string text) => persian ? ArabicShaper.ForDisplay(text) : text;
        float X(SceneObject o) => o.RectTransform.WindowBounds().Center.X;

        Assert.Equal(Shown(firstWeekday), card.Find("weekdays/day0/text")!.GetComponent<Label>()!.Text);
        var calendar = DailyPuzzle.Instance!.Calendar();
        for (var i = 0; i < calendar.Count; i++)
        {
            var column = card.Find("weekdays/day" + DailyPopup.WeekColumn(calendar[i].Day, persian))!;
            Assert.Equal(X(column), X(popup.days[i].Cell.SceneObject), 1);
        }
        // Reading from the week's start: rightwards in English, leftwards in Persian.
        Assert.Equal(persian, X(card.Find("weekdays/day0")!) > X(card.Find("weekdays/day6")!));

        Assert.Equal(Shown(firstDay), popup.days[0].Number.Text);
        var start = calendar.Select((d, i) => (d.Day, i)).Single(d => d.Day == DateOnly.Parse(monthStart, System.Globalization.CultureInfo.InvariantCulture)).i;
        Assert.Equal(Shown(monthStartLabel), popup.days[start].Number.Text);
        Assert.Equal(persian ? "۳" : "3", popup.days[start + 2].Number.Text);   // the days after it show their number only
    }
}
