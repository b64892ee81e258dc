using System.Numerics;
using System.Text;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

/// <summary>Seeded random presses, drags, buttons and keys over the editor: nothing throws, and the text always opens again.</summary>
public sealed class EditorRandomInputTests
{
    private static readonly Key[] Keys =
        [Key.C, Key.Q, Key.E, Key.J, Key.L, Key.K, Key.I, Key.R, Key.F, Key.X, Key.Backspace, Key.Left, Key.Right, Key.Up, Key.Down, Key.V, Key.H, Key.Escape];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Three_hundred_random_acts_leave_a_level_that_opens_again_and_undo_all_the_way_back(int seed)
    {
        using var editor = new PuzzleEditorStage();
        string start = editor.Session.Text;
        var random = new Random(seed);
        var buttons = editor.Stage.FindAll<UiButton>(includeInactive: true).FindAll(b => b.Owner.Name.StartsWith("Tool ", StringComparison.Ordinal)
            || b.Owner.Name.StartsWith("Field ", StringComparison.Ordinal) && !b.Owner.Name.Contains("Play", StringComparison.Ordinal));

        for (int act = 0; act < 300; act++)
        {
            var at = new Vector2(random.NextSingle() * 9 - 4.5f, random.NextSingle() * 16 - 8);
            switch (random.Next(4))
            {
                case 0: editor.Button(buttons[random.Next(buttons.Count)].Owner.Name); break;
                case 1: editor.Press(at); break;
                case 2: editor.Drag(at, at + new Vector2(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2), 1 + random.Next(6)); break;
                // Escape with nothing chosen leaves for the menu; here it only asks for the switch, which a bare stage ignores.
                default: editor.Key(Keys[random.Next(Keys.Length)], random.Next(3) == 0 ? [Key.LeftShift] : []); break;
            }
            PuzzleLevelLoader.ParseFields("random.json", Encoding.UTF8.GetBytes(editor.Session.Text));
        }

        // Under the history's depth no step was dropped, so undoing them all gives the start back.
        bool whole = editor.Editor.UndoSteps < EditHistory.DefaultDepth - 1;
        while (editor.Editor.UndoSteps > 0) editor.Key(Key.Z, Key.LeftControl);
        PuzzleLevelLoader.ParseFields("undone.json", Encoding.UTF8.GetBytes(editor.Session.Text));
        if (whole) Assert.Equal(start, editor.Session.Text);
    }
}
