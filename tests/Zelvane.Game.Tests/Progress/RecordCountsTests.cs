/*
 * Sets the unlock arrays of a started game's record by hand and checks the totals that
 * DataController draws from them, then checks on a bare GameData which stored car index is usable.
 * Index 0 of an unlock array adds nothing to a total, so eight taxi flags give at most 7.
 */
using Zelvane.Game.Progress;

namespace Zelvane.Game.Tests.Progress;

/// <summary>The counting questions the achievements ask of the record.</summary>
public sealed class RecordCountsTests
{
    private static DataController Data => DataController.instance!;

    [Theory]
    [InlineData(new[] { true, false, false, false, false, false, false, false }, false, 0)]
    [InlineData(new[] { false, true, true, true, true, true, true, true }, true, 7)]
    [InlineData(new[] { true, true, true, true, true, true, true, true }, true, 7)]
    [InlineData(new[] { true, true, true, true, true, true, true, false }, false, 6)]
    public void TaxiVariantsFromIndexOneDecide(bool[] taxi, bool all, int count)
    {
        using var host = new GameTestHost();
        var d = Data.GetGameData();
        d.taxiChromaArr = taxi;
        // Index 0 is set but not counted, so index 2 alone adds to the total: with six taxi
        // variants counted the sum is 7.
        d.fomula2ChromaArr = new[] { true, false, true, false, false };
        Assert.Equal(all, Data.IsAllChromaUnlock_Taxi());
        Assert.Equal(count + 1, Data.GetChromaUnlockCount()); // one more from the second family
        Assert.False(Data.IsAllChromaUnlock_Fomula_2());
    }

    [Fact]
    public void TheDefaultCarIsNotCountedAndThirteenIsTheMost()
    {
        using var host = new GameTestHost();
        var d = Data.GetGameData();
        Array.Fill(d.unlockCarArr, true);
        Assert.Equal(13, Data.GetCarUnlockCount());
    }

    /// <summary>
    /// 13 is the last index taken as stored; one past it, a negative or a huge one gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(13, 13)]
    [InlineData(14, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void SafeCarIndexFallsBackToTheDefaultCar(int stored, int safe) =>
        Assert.Equal(safe, new GameData { useCarIndex = stored }.SafeCarIndex());
}
