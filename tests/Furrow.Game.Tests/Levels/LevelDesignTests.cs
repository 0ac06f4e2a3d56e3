/*
 * Reads the static level and price tables directly, with no host or scene, so a failure here
 * points at the data. Nearly all the theories run once per mode through Modes and Table; the one
 * on rewards loops over both modes itself. Rows stand in playing order, and index i is level i + 1
 * in the failure messages. Changing one reward, price or field can break several rules at once,
 * since most of them compare rows with each other.
 */
using System.Numerics;
using Furrow.Game.Menus;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Levels;

/// <summary>The level tables against the level design: every level its own, texts that name the tool, a fair cash curve.</summary>
public sealed class LevelDesignTests
{
    public static TheoryData<int> Modes() => new() { 1, 2 };

    private static LevelRow[] Table(int mode) => mode == 1 ? LevelTable.Env1 : LevelTable.Env2;

    [Theory]
    [MemberData(nameof(Modes))]
    public void No_two_levels_of_a_mode_share_a_field_a_start_or_an_end(int mode)
    {
        LevelRow[] rows = Table(mode);
        Assert.Equal(rows.Length, rows.Select(r => r.Field).Distinct().Count());
        Assert.Equal(rows.Length, rows.Select(r => r.Truck).Distinct().Count());
        // Rows without an end are left out, since two nulls would count as the same end.
        LevelRow[] ending = rows.Where(r => r.End != null).ToArray();
        Assert.Equal(ending.Length, ending.Select(r => r.End).Distinct().Count());
        // A route is its sheds, field and end: no two levels drive the same one.
        Assert.Equal(rows.Length, rows.Select(r => (r.ToolShed, r.Field, r.DetachShed, r.End)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void No_two_fields_of_a_mode_overlap(int mode)
    {
        LevelRow[] rows = Table(mode);
        for (int i = 0; i < rows.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a field with itself.
            for (int j = i + 1; j < rows.Length; j++)
            {
                Assert.False(Overlap(rows[i].Field, rows[j].Field, 2f), $"mode {mode}: the fields of levels {i + 1} and {j + 1} touch");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_objective_names_the_levels_tool(int mode)
    {
        foreach (LevelRow row in Table(mode))
        {
            string tool = GameplayTools.SpokenNames[row.ToolIndex];
            Assert.Contains(tool, row.FieldDone);
            // A level that starts in the field is excused from naming the tool in its objective,
            // but its FieldDone text must still name it.
            if (row.Start != LevelStart.InField) Assert.Contains(tool, row.Objective);
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Later_levels_pay_more_on_bigger_fields_further_out(int mode)
    {
        LevelRow[] rows = Table(mode);
        for (int i = 1; i < rows.Length; i++) Assert.True(rows[i].Reward > rows[i - 1].Reward, $"level {i + 1} pays no more than level {i}");
        float Area(LevelRow r) => r.Field.Size.X * r.Field.Size.Y;
        // The last two fields are the two biggest of the mode.
        float[] areas = rows.Select(Area).OrderDescending().ToArray();
        // With the areas sorted largest first, the last field must be at least as big as the
        // second biggest, and the one before it at least as big as the fourth.
        Assert.True(Area(rows[^1]) >= areas[1] && Area(rows[^2]) >= areas[3], "the last fields are not among the biggest");
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_low_tank_always_comes_with_a_pump(int mode)
    {
        foreach (LevelRow row in Table(mode))
        {
            if (row.StartFuel < 100f) Assert.NotNull(row.Pump);
            // The margin of 10 keeps a level from starting at or just above the mark where the
            // pump arrow appears.
            Assert.InRange(row.StartFuel, FuelPump.LowLevel + 10f, 100f);
        }
    }

    // Login reward, then the wins of one mode in order: tractor 1 after 3 wins, 2 after 6, 3 after 10.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(3, 10)]
    public void The_rewards_buy_each_tractor_after_about_the_planned_number_of_wins(int tractor, int wins)
    {
        // Adds up the cards from 0 to this tractor, so the player is taken to buy every earlier
        // one too: for tractor 2, cards 0, 1 and 2.
        int dearestAll = TractorCard.Garage.Take(tractor + 1).Sum(card => card.Price);
        foreach (int mode in new[] { 1, 2 })
        {
            int Earned(int n) => MainMenuScript.LoginReward + Table(mode).Take(n).Sum(r => r.Reward);
            Assert.True(Earned(wins) >= dearestAll, $"mode {mode}: {Earned(wins)} after {wins} wins, tractors up to {tractor} cost {dearestAll}");
            // Together with the check above this pins the exact win: for tractor 1, three wins
            // must cover the sum and two must not, in both modes.
            Assert.True(Earned(wins - 1) < dearestAll, $"mode {mode}: tractor {tractor} is already paid for after {wins - 1} wins");
        }
    }

    /// <summary>
    /// Two rectangles overlap when their centres are closer than half the summed sizes plus the gap
    /// on both axes. Widths 10 and 6 with a gap of 2 give 8 + 2 = 10: centres 9.9 apart count as
    /// overlapping on that axis, exactly 10 apart do not.
    /// </summary>
    private static bool Overlap((Vector2 Centre, Vector2 Size) a, (Vector2 Centre, Vector2 Size) b, float gap) =>
        MathF.Abs(a.Centre.X - b.Centre.X) < (a.Size.X + b.Size.X) * 0.5f + gap
        && MathF.Abs(a.Centre.Y - b.Centre.Y) < (a.Size.Y + b.Size.Y) * 0.5f + gap;
}
