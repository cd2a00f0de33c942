/*
 * Checks the mission table at three stages: the shipped rows, the reading of JSON into rows, and
 * the rules that let a set of rows serve the draw. The first two go through the local Parse
 * helper, which hands back a filled list or lets the reader's FormatException out. The last builds
 * rows by hand, so MissionTable.Problem is tested without any JSON. Problem answers null for a
 * usable table and otherwise a text naming what is wrong.
 */
using Zelvane.Game.Missions;

namespace Zelvane.Game.Tests.Missions;

/// <summary>The shipped mission table and the reader's handling of its format.</summary>
public sealed class MissionTableTests
{
    private static List<MissionData> Parse(string json)
    {
        var rows = new List<MissionData>();
        MissionTable.Parse(json, rows);
        return rows;
    }

    [Fact]
    public void The_shipped_table_serves_the_draw_with_sensible_rows()
    {
        // A missing table fails here with its own message instead of as a null error inside the
        // reader.
        var rows = Parse(MissionTable.ReadShipped() ?? throw new Xunit.Sdk.XunitException("No shipped table."));
        Assert.Null(MissionTable.Problem(rows));
        Assert.InRange(rows.Count, 25, 40);
        foreach (var category in MissionTable.Categories) Assert.Contains(rows, r => r.category == category);
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // A row's index has to equal its place in the list, counted from zero.
            Assert.Equal(i, r.index);
            Assert.InRange(r.unit, 1, 2000);
            Assert.InRange(r.rewardCoin, 5, 150); // a day's three missions pay less than a mid-range car
            Assert.False(string.IsNullOrWhiteSpace(r.difficulty));
            Assert.InRange(r.description.Length, 8, 40); // two lines of the mission window at most
        }
    }

    [Fact]
    public void Numbers_may_be_written_as_digits_in_texts_and_members_are_read_by_name()
    {
        // The first row has its members in reverse order and its numbers in quotes; the second has
        // bare numbers in another order.
        var rows = Parse("""
            [{"Description":"Play twice","Difficulty":"Easy","RewardCoin":"15","Unit":"2","Category":"Play","Index":"0"},
             {"Index":1,"Category":"Score","Unit":250,"RewardCoin":20,"Difficulty":"Normal","Description":"Reach 250"}]
            """);
        Assert.Equal(2, rows.Count);
        Assert.Equal((0, "Play", 2, 15, "Easy", "Play twice"),
            (rows[0].index, rows[0].category, rows[0].unit, rows[0].rewardCoin, rows[0].difficulty, rows[0].description));
        Assert.Equal((1, "Score", 250, 20), (rows[1].index, rows[1].category, rows[1].unit, rows[1].rewardCoin));
    }

    /// <summary>
    /// In turn: an object instead of an array, a row without its Description, a Unit that is text
    /// but not digits, and JSON cut off inside a row.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[{\"Index\":0,\"Category\":\"Play\",\"Unit\":1,\"RewardCoin\":5,\"Difficulty\":\"Easy\"}]")]
    [InlineData("[{\"Index\":0,\"Category\":\"Play\",\"Unit\":\"two\",\"RewardCoin\":5,\"Difficulty\":\"Easy\",\"Description\":\"x\"}]")]
    [InlineData("[{\"Index\":0,")]
    public void A_text_that_is_not_a_table_of_rows_is_refused(string json)
    {
        Assert.Throws<FormatException>(() => Parse(json));
    }

    /// <summary>
    /// Each letter stands for one row of a category. Two Play rows are too few, yet a single Revive
    /// row passes, so the minimum differs by category. A lone S after the G rows splits Score into
    /// two blocks although its count of three is right.
    /// </summary>
    [Theory]
    [InlineData("P P P S S S G G G U U U R", null)]
    [InlineData("P P P S S S G G G U U U R R", null)]
    [InlineData("P P S S S G G G U U U R", "\"Play\" has 2 rows")]
    [InlineData("P P P S S S G G G U U U", "\"Revive\" has 0 rows")]
    [InlineData("P P P S S G G G S U U U R", "\"Score\" rows are not one block")]
    [InlineData("P P P S S S G G G U U U R X", "unknown category")]
    public void The_check_names_what_keeps_a_table_from_serving_the_draw(string blocks, string? problem)
    {
        var rows = new List<MissionData>();
        foreach (var code in blocks.Split(' '))
        {
            string category = code switch { "P" => "Play", "S" => "Score", "G" => "GetCoin", "U" => "UseShield", "R" => "Revive", _ => "Jump" };
            // The count is read before the row is added, so each index matches its place until the
            // test spoils one below.
            rows.Add(new MissionData(rows.Count, category, 1, 10, "Easy", "row"));
        }
        var found = MissionTable.Problem(rows);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);

        // Even the shortest case has twelve rows, so row 4 exists. The wrong index must be
        // reported also where the blocks are already at fault.
        rows[4].index = 7;
        Assert.Contains("row 4 has index 7", MissionTable.Problem(rows));
    }
}
