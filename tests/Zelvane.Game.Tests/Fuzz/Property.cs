using CsCheck;

namespace Zelvane.Game.Tests.Fuzz;

/// <summary>
/// Runs a property over inputs drawn from a CsCheck generator with seeded generators, so every run draws the same
/// inputs and a failure names the input's seed (CsCheck's own sampling seeds only its first input).
/// </summary>
public static class Property
{
    /// <summary>The inputs per property in an ordinary test run: enough to find the usual faults, quick for CI.</summary>
    public static int Count => int.TryParse(Environment.GetEnvironmentVariable("ZELVANE_PROPERTY_COUNT"), out int n) && n > 0 ? n : 300;

    /// <summary>Fails with the input and its seed at the first input for which the property throws.</summary>
    public static void Holds<T>(Gen<T> gen, Action<T> property, int count, uint stream)
    {
        for (int i = 0; i < count; i++)
        {
            var pcg = new PCG(stream, (ulong)i);
            string seed = pcg.ToString();
            var input = gen.Generate(pcg, null, out _);
            try
            {
                property(input);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"Input {i} (CsCheck seed {seed}) fails: {e}\nInput: {Show(input)}");
            }
        }
    }

    /// <summary>
    /// Counts the inputs for which the property throws: exceptions that escaped the loader, and rules broken after it
    /// returned (<see cref="BrokenPropertyException"/>); the first few failures are kept for the report.
    /// </summary>
    public static (int Unhandled, int Broken) Failures<T>(Gen<T> gen, Action<T> property, int count, uint stream, List<string> firstFailures)
    {
        int unhandled = 0, broken = 0;
        Parallel.For(0, count, i =>
        {
            var pcg = new PCG(stream, (ulong)i);
            string seed = pcg.ToString();
            var input = gen.Generate(pcg, null, out _);
            try
            {
                property(input);
            }
            catch (Exception e)
            {
                if (e is BrokenPropertyException) Interlocked.Increment(ref broken);
                else Interlocked.Increment(ref unhandled);
                lock (firstFailures)
                    if (firstFailures.Count < 5) firstFailures.Add($"input {i} of stream {stream} (seed {seed}): {e.GetType().Name}: {e.Message}\n  {Show(input)}");
            }
        });
        return (unhandled, broken);
    }

    private static string Show<T>(T input) => input switch
    {
        byte[] b => Convert.ToBase64String(b),
        ValueTuple<byte[], byte[]> t => Convert.ToBase64String(t.Item1) + " / " + Convert.ToBase64String(t.Item2),
        _ => input?.ToString() ?? "null",
    };
}
