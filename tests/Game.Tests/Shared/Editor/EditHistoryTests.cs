using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Shared.Editor;

public class EditHistoryTests
{
    // Each step: "+x" records x, "u" undoes, "r" redoes; then the state, the undo and the redo steps left.
    [Theory]
    [InlineData("", "a", 0, 0)]
    [InlineData("+b +c", "c", 2, 0)]
    [InlineData("+b +c u", "b", 1, 1)]
    [InlineData("+b +c u u", "a", 0, 2)]
    [InlineData("+b +c u u u", "a", 0, 2)]          // undo past the start stays at the start
    [InlineData("+b +c u u r", "b", 1, 1)]
    [InlineData("+b +c u u r r r", "c", 2, 0)]      // redo past the end stays at the end
    [InlineData("+b +c u +d", "d", 2, 0)]           // a new edit after an undo drops what could be redone
    [InlineData("+b +c u +d r", "d", 2, 0)]
    [InlineData("+b +b +b", "b", 1, 0)]             // an edit that changes nothing is no step
    [InlineData("+b u +a", "a", 0, 1)]              // nor is going back to the same text
    public void Undo_and_redo_walk_the_recorded_states(string steps, string current, int undo, int redo)
    {
        var history = new EditHistory("a");

        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '+') history.Record(step[1..]);
            else if (step == "u") history.Undo();
            else history.Redo();
        }

        Assert.Equal(current, history.Current);
        Assert.Equal(undo, history.UndoSteps);
        Assert.Equal(redo, history.RedoSteps);
        Assert.Equal(undo > 0, history.CanUndo);
        Assert.Equal(redo > 0, history.CanRedo);
    }

    [Fact]
    public void At_least_a_hundred_steps_undo_and_past_the_depth_the_oldest_go()
    {
        var history = new EditHistory("0");
        int edits = EditHistory.DefaultDepth + 50;
        for (int i = 1; i <= edits; i++) history.Record(i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(history.UndoSteps >= 100);
        Assert.Equal(EditHistory.DefaultDepth - 1, history.UndoSteps);
        while (history.CanUndo) history.Undo();
        Assert.Equal((edits - EditHistory.DefaultDepth + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), history.Current);
        while (history.CanRedo) history.Redo();
        Assert.Equal(edits.ToString(System.Globalization.CultureInfo.InvariantCulture), history.Current);
    }
}
