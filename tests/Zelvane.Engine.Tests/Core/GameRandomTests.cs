/*
 * Checks the seeded generator against pinned numbers and at the edges of its ranges. The pinned
 * values guard the whole sequence for seed 1, while a helper that inverts the output formula
 * forces chosen raw outputs, so that the extremes need not be waited for. The remaining tests
 * cover empty, reversed and single-value ranges and full coverage of a small one.
 */
namespace Zelvane.Engine.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void A_seed_always_gives_the_same_numbers()
    {
        var r = new GameRandom(1);
        var first = new[] { r.NextUInt(), r.NextUInt(), r.NextUInt() };
        // These draws continue the sequence after the three raw ones, so reordering them changes
        // the pinned values.
        var ints = new[] { r.Range(0, 100), r.Range(0, 100), r.Range(-5, 5) };
        float f = r.Range(0f, 1f);

        // Pinned: a change of generator changes every round, so it must be a deliberate one.
        Assert.Equal(new uint[] { PinnedFirst0, PinnedFirst1, PinnedFirst2 }, first);
        Assert.Equal(new[] { PinnedInt0, PinnedInt1, PinnedInt2 }, ints);
        Assert.Equal(PinnedFloat, f);

        var again = new GameRandom(1);
        Assert.Equal(first, new[] { again.NextUInt(), again.NextUInt(), again.NextUInt() });
        Assert.NotEqual(first[0], new GameRandom(2).NextUInt());
    }

    // Worked out with an independent xoshiro128** (SplitMix64-seeded) written from the generator's published description.
    private const uint PinnedFirst0 = 264704485, PinnedFirst1 = 1194741267, PinnedFirst2 = 1678852802;
    private const int PinnedInt0 = 12, PinnedInt1 = 80, PinnedInt2 = 1;
    private const float PinnedFloat = 0.9712137f;

    /// <summary>xoshiro128** outputs rotl(s1 * 5, 7) * 9; solving for s1 gives a state whose next output is chosen.</summary>
    private static GameRandom WithNextOutput(uint output)
    {
        // Undoes the output steps in reverse: multiply by the inverse of 9, rotate back by 7,
        // multiply by the inverse of 5, all modulo 2^32.
        uint s1 = RotR(output * Inverse(9), 7) * Inverse(5);
        var r = new GameRandom(1);
        // The 1 keeps the state from being all zero, which this generator cannot leave, even when
        // output 0 makes s1 zero.
        r.SetState(1, s1, 0, 0);
        return r;

        static uint RotR(uint x, int k) => (x >> k) | (x << (32 - k));
        static uint Inverse(uint a)
        {
            uint x = a;
            // Newton's iteration doubles the correct low bits, from 3 to beyond 32. It needs an
            // odd argument; Inverse(5) gives 3435973837.
            for (int i = 0; i < 5; i++) x *= 2 - a * x;
            return x;
        }
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(uint.MaxValue)]
    [InlineData(uint.MaxValue / 2)]
    public void The_extreme_outputs_stay_in_range_integers_never_reaching_the_upper_end_floats_reaching_both(uint output)
    {
        Assert.Equal(output, WithNextOutput(output).NextUInt());
        int i = WithNextOutput(output).Range(3, 8);
        float f = WithNextOutput(output).Range(-0.1f, 0.3f);
        Assert.InRange(i, 3, 7);
        Assert.InRange(f, -0.1f, 0.3f);
        if (output == 0) Assert.Equal((3, -0.1f), (i, f));
        if (output == uint.MaxValue) Assert.Equal((7, 0.3f), (i, f));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int a, int b) => Assert.Equal(a, new GameRandom(9).Range(a, b));

    [Fact]
    public void A_float_range_of_one_value_gives_that_value_and_integers_cover_the_range()
    {
        var r = new GameRandom(5);
        var seen = new HashSet<int>();
        for (int k = 0; k < 2000; k++)
        {
            Assert.Equal(0.7f, r.Range(0.7f, 0.7f));
            seen.Add(r.Range(-2, 3));
        }
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
    }
}
