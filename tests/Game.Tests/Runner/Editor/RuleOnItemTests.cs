using Chromasaw.Game.Runner.Editor;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Runner.Editor;

public class RuleOnItemTests
{
    [Theory]
    [InlineData("rows[3].at", ItemKind.Row, 3)]
    [InlineData("rows[0]", ItemKind.Row, 0)]
    [InlineData("gates[12].at", ItemKind.Gate, 12)]
    [InlineData("coins[1].offset", ItemKind.Coins, 1)]
    [InlineData("goalRow.at", ItemKind.GoalRow, 0)]
    [InlineData("goalRow", ItemKind.GoalRow, 0)]
    [InlineData("endZone", ItemKind.EndZone, 0)]
    [InlineData("goal", ItemKind.Goal, 0)]
    public void A_loader_error_names_the_item_it_is_about(string field, ItemKind kind, int index) =>
        Assert.Equal(new EditorItem(kind, index), EditorItem.OfField(field));

    [Theory]
    [InlineData("track[2]")]
    [InlineData("name")]
    [InlineData("")]
    [InlineData("rows[x].at")]
    [InlineData("gates[")]
    public void An_error_about_the_level_as_a_whole_names_no_item(string field) => Assert.Null(EditorItem.OfField(field));

    // The new level's row runs from 40 to 60; each edit, then the item the loader's first error falls on (null: it plays).
    [Theory]
    [InlineData("gate 50", ItemKind.Gate, 0)]                     // inside the row
    [InlineData("gate 30", ItemKind.Gate, 0)]                     // 10 before it: too little time to re-aim
    [InlineData("gate 20", null, 0)]                              // 20 before it
    [InlineData("gate 20,gate 70,row 80", ItemKind.Gate, 1)]      // the second gate, 10 before the new row
    [InlineData("row 55", ItemKind.Row, 1)]                       // on top of the first row
    [InlineData("goalrow 120", ItemKind.GoalRow, 0)]              // before the end zone at 130
    [InlineData("giant 140", ItemKind.Row, 1)]                    // its row runs past the end zone
    public void The_loaders_verdict_falls_on_the_item_that_breaks_the_rule(string edits, ItemKind? kind, int index)
    {
        var mode = new RunnerEditorMode();
        var draft = RunnerDraft.New("mine");
        foreach (string edit in edits.Split(','))
        {
            string[] parts = edit.Split(' ');
            float at = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            _ = parts[0] switch
            {
                "gate" => RunnerEdits.AddGate(draft, at),
                "row" => RunnerEdits.AddRow(draft, at),
                "goalrow" => RunnerEdits.PlaceGoalRow(draft, at),
                _ => RunnerEdits.AddGiantGate(draft, at),
            };
        }
        var level = new EditedLevel(mode, "mine.json");

        var problem = level.Problem(draft.ToJson());

        Assert.Equal(kind is null ? null : new EditorItem(kind.Value, index), problem is null ? null : EditorItem.OfField(problem.Field));
    }
}
