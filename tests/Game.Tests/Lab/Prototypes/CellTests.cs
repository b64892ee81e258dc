/*
 * Checks how a group scatters its cells on creation and brings them home by a progress value. A
 * helper builds the cells at known grid poses; creation then records each home pose, draws a
 * scattered one and moves the cell there. The tests compare the recorded poses with the transforms
 * after the group, or one cell, is given a progress. The seed is fixed, so the draws repeat from
 * run to run.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Tests.Lab.Prototypes;

public class CellTests
{
    // A group of cells at home poses on a grid, built as a scene builds them (creation hooks after the whole set).
    private static (Stage Stage, ShaterController Group, List<CellController> Cells) Group(int count, int seed = 7, Vector3? homeEuler = null)
    {
        var stage = new Stage();
        stage.Random.Reseed(seed);
        ShaterController group = null!;
        var cells = new List<CellController>();
        // The group component is added before its cells exist, which works because creation hooks
        // wait until the whole set is built.
        stage.Build(s =>
        {
            var root = s.CreateObject("group");
            group = root.AddComponent<ShaterController>();
            for (int i = 0; i < count; i++)
            {
                var cell = s.CreateObject($"cell {i}", root);
                // Integer division lays the cells out in layers of nine: cell 14 gets (2, 1, 1) ×
                // 1.1 = (2.2, 1.1, 1.1).
                cell.Transform.LocalPosition = new Vector3(i % 3, i / 3 % 3, i / 9) * 1.1f;
                cell.Transform.LocalEulerAngles = homeEuler ?? Vector3.Zero;
                cells.Add(cell.AddComponent<CellController>());
            }
        });
        return (stage, group, cells);
    }

    [Fact]
    public void Cells_scatter_within_5_units_of_the_parent_origin_slightly_turned_and_remember_home()
    {
        var (_, group, cells) = Group(60);

        Assert.Equal(60, group.cellList.Length);
        foreach (var cell in cells)
        {
            var from = cell.originalLocalFromPos;
            Assert.True(MathF.Abs(from.X) <= 5 && MathF.Abs(from.Y) <= 5 && MathF.Abs(from.Z) <= 5, $"{from}");
            // Right after creation the cell already stands at its scattered place, not at the grid
            // place given by the builder.
            Assert.Equal(from, cell.Transform.LocalPosition);
            var rot = cell.originalLocalFromRot;
            Assert.InRange(rot.X, 1f, 5f);
            Assert.InRange(rot.Y, -5f, 5f);
            Assert.InRange(rot.Z, 1f, 5f);
            Assert.Equal(cell.originalLocalPos - from, cell.direction);
            Assert.Equal(cell.direction.Length(), cell.distance, 4);
        }
        // Both signs must turn up among the draws, since a negative y angle takes the long way
        // round on the path home.
        Assert.Contains(cells, c => c.originalLocalFromRot.Y < 0);
        Assert.Contains(cells, c => c.originalLocalFromRot.Y > 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]      // beyond home, on along the same line
    [InlineData(-0.5f)]
    public void Progress_places_every_cell_that_far_along_the_straight_way_home(float progress)
    {
        var (_, group, cells) = Group(27);

        group.MoveHome(progress);

        foreach (var cell in cells)
        {
            // Progress is not clamped. For a cell going from 4 to 1 on one axis, 2 gives 4 + 2 ×
            // (-3) = -2 and -0.5 gives 5.5, behind its start.
            var expected = cell.originalLocalFromPos + progress * (cell.originalLocalPos - cell.originalLocalFromPos);
            Assert.True(Vector3.Distance(expected, cell.Transform.LocalPosition) < 1e-3f, $"{cell.Name}: {cell.Transform.LocalPosition} vs {expected}");
        }
    }

    [Fact]
    public void At_progress_1_every_cell_has_its_home_orientation_and_a_negative_drawn_y_angle_turns_almost_a_full_turn()
    {
        var (_, group, cells) = Group(27, homeEuler: new Vector3(0, 40, 0));

        group.MoveHome(1f);

        foreach (var cell in cells)
        {
            var home = Engine.Scene.EulerMath.FromEuler(cell.originalLocalRot);
            // A quaternion and its negative are the same orientation, so the size of the dot
            // product is compared, not its sign.
            Assert.True(MathF.Abs(Quaternion.Dot(home, cell.Transform.LocalRotation)) > 0.9999f, cell.Name);
            // The angles read back lie in [0, 360): a drawn −3° reads back as 357°, so the way home in y is 40 − 357.
            float expectedY = cell.originalLocalFromRot.Y < 0 ? 40 - (cell.originalLocalFromRot.Y + 360) : 40 - cell.originalLocalFromRot.Y;
            Assert.Equal(expectedY, cell.directionRot.Y, 2);
        }
        // Draws between -5 and 0 give a way of -320 to -315 degrees, while positive draws give 35
        // to 40. This line proves that the long way really occurred in the sample.
        Assert.Contains(cells, c => c.directionRot.Y < -300);
    }

    [Fact]
    public void A_cell_already_home_does_not_move_with_progress_and_stays_finite()
    {
        var (_, _, cells) = Group(1);
        var cell = cells[0];
        // Makes the cell's scattered pose its home by overwriting the recorded values by hand.
        // With both distances zero, any division by them would give NaN and fail the comparisons
        // below.
        cell.originalLocalPos = cell.originalLocalFromPos;
        cell.originalLocalRot = cell.Transform.LocalEulerAngles;
        cell.direction = Vector3.Zero;
        cell.distance = 0;
        cell.directionRot = Vector3.Zero;
        cell.distanceRot = 0;
        var rotation = cell.Transform.LocalRotation;

        foreach (float progress in new[] { 0f, 0.3f, 1f, 5f })
        {
            cell.MakeWayHome(progress);
            Assert.Equal(cell.originalLocalFromPos, cell.Transform.LocalPosition);
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, cell.Transform.LocalRotation)) > 0.9999f);
        }
    }

    [Fact]
    public void Cells_inactive_when_the_group_is_created_are_left_out_and_not_moved()
    {
        var stage = new Stage();
        ShaterController group = null!;
        SceneObject sleeping = null!;
        stage.Build(s =>
        {
            var root = s.CreateObject("group");
            group = root.AddComponent<ShaterController>();
            s.CreateObject("awake", root).AddComponent<CellController>();
            sleeping = s.CreateObject("asleep", root, active: false);
            // Placed far off the grid and beyond the scatter range, so a scatter or a move would
            // show in the final position check.
            sleeping.Transform.LocalPosition = new Vector3(9, 9, 9);
            sleeping.AddComponent<CellController>();
        });

        group.MoveHome(0.5f);

        // The sleeping cell must be missing from the list itself, not merely skipped while moving.
        Assert.Single(group.cellList);
        Assert.Equal("awake", group.cellList[0].Name);
        Assert.Equal(new Vector3(9, 9, 9), sleeping.Transform.LocalPosition);
    }
}
