namespace Zelvane.Game.Resources;

/// <summary>
/// Every picture's pixels, painted once per process on first use and shared by every engine host (each host only
/// makes its own textures from them), so a new round or a new test host never paints again. The images are
/// read-only once painted.
/// </summary>
internal static class ArtLibrary
{
    private static readonly Lazy<IReadOnlyDictionary<string, ArtPicture>> Shared =
        new(PaintAll, LazyThreadSafetyMode.ExecutionAndPublication);

    private static int _paintCount;

    /// <summary>How many times the whole set was painted in this process (1 after first use).</summary>
    public static int PaintCount => Volatile.Read(ref _paintCount);

    /// <summary>Milliseconds the painting took.</summary>
    public static double PaintMilliseconds { get; private set; }

    /// <summary>True when the pictures were read back from the art cache rather than painted.</summary>
    public static bool FromCache { get; private set; }

    private static string? _cacheFolder;

    /// <summary>
    /// Keeps the painted pictures in this folder between starts (see <see cref="ArtCache"/>). Only the first call
    /// before the pictures are first needed counts: they are painted or read once per process.
    /// </summary>
    public static void UseCacheFolder(string folder)
    {
        if (!Shared.IsValueCreated) Interlocked.CompareExchange(ref _cacheFolder, folder, null);
    }

    public static IReadOnlyDictionary<string, ArtPicture> Pictures => Shared.Value;

    public static ArtPicture Get(string name) =>
        Shared.Value.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException("No picture named " + name);

    /// <summary>Paints one picture afresh: the fallback should its pixels fail to come back from the art cache.</summary>
    private static byte[] Repaint(List<ArtJob> jobs, int index)
    {
        var job = jobs[index];
        ArtPicture? source = job.From != null ? Get(job.From) : null;
        return job.Paint(source).Image.Pixels;
    }

    private static Dictionary<string, ArtPicture> PaintAll()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var jobs = new List<ArtJob>();
        ArtCatalog.AddJobs(jobs);
        string? cachePath = _cacheFolder != null ? Path.Combine(_cacheFolder, ArtCache.FileName) : null;
        byte[] key = ArtCache.BuildKey();
        if (cachePath != null)
        {
            var names = jobs.ConvertAll(j => j.Name);
            var cached = ArtCache.TryRead(cachePath, key, names, index => Repaint(jobs, index));
            // The first start paints into the cache a few pictures at a time and then reads them back as a later start
            // does, so it never holds every picture's pixels at once.
            bool fromCache = cached != null;
            if (cached == null && ArtCache.Write(cachePath, key, jobs.Count, add => PaintInTurn(jobs, add)))
                cached = ArtCache.TryRead(cachePath, key, names, index => Repaint(jobs, index));
            if (cached != null)
            {
                var read = new Dictionary<string, ArtPicture>(cached.Length);
                foreach (var p in cached) read[p.Name] = p;
                FromCache = fromCache;
                Interlocked.Increment(ref _paintCount);
                PaintMilliseconds = watch.Elapsed.TotalMilliseconds;
                return read;
            }
        }
        var results = new ArtPicture[jobs.Count];
        // Pictures are independent, so they paint side by side; the few that build on another (shadows, variant 0)
        // come in a second round.
        Parallel.For(0, jobs.Count, i =>
        {
            if (jobs[i].From == null) results[i] = jobs[i].Paint(null);
        });
        var byName = new Dictionary<string, ArtPicture>(jobs.Count);
        for (int i = 0; i < jobs.Count; i++)
            if (results[i] != null) byName[results[i].Name] = results[i];
        Parallel.For(0, jobs.Count, i =>
        {
            if (jobs[i].From != null) results[i] = jobs[i].Paint(byName[jobs[i].From!]);
        });
        for (int i = 0; i < jobs.Count; i++) byName[results[i].Name] = results[i];
        Interlocked.Increment(ref _paintCount);
        PaintMilliseconds = watch.Elapsed.TotalMilliseconds;
        return byName;
    }

    /// <summary>
    /// Paints the pictures in catalogue order, as many side by side as there are processors, handing each over as
    /// soon as its turn comes and letting it go; a picture another is painted from is kept until that one is done.
    /// </summary>
    internal static void PaintInTurn(List<ArtJob> jobs, Action<ArtPicture, int> add)
    {
        var uses = new Dictionary<string, int>();
        foreach (var job in jobs)
            if (job.From != null) uses[job.From] = uses.GetValueOrDefault(job.From) + 1;
        var kept = new Dictionary<string, (ArtPicture Picture, int Index)>();
        int batch = Math.Max(2, Environment.ProcessorCount);
        var painted = new ArtPicture?[batch];
        for (int start = 0; start < jobs.Count; start += batch)
        {
            int count = Math.Min(batch, jobs.Count - start);
            // Two rounds: the pictures painted from nothing or from one kept, then those painted from one of this batch.
            for (int round = 0; round < 2; round++)
            {
                Parallel.For(0, count, i =>
                {
                    var job = jobs[start + i];
                    if (painted[i] != null) return;
                    if (job.From == null) painted[i] = job.Paint(null);
                    else if (kept.TryGetValue(job.From, out var source)) painted[i] = job.Paint(source.Picture);
                });
                for (int i = 0; i < count; i++)
                {
                    var p = painted[i];
                    if (p != null && uses.ContainsKey(p.Name) && !kept.ContainsKey(p.Name)) kept[p.Name] = (p, start + i);
                }
            }
            for (int i = 0; i < count; i++)
            {
                var job = jobs[start + i];
                var p = painted[i] ?? throw new InvalidOperationException($"The picture {job.Name} is painted from {job.From}, which comes after it.");
                int same = -1;
                if (job.From != null && kept.TryGetValue(job.From, out var source) && ReferenceEquals(source.Picture.Image, p.Image)) same = source.Index;
                add(p, same);
                painted[i] = null;
                if (job.From != null && --uses[job.From] == 0)
                {
                    uses.Remove(job.From);
                    kept.Remove(job.From);
                }
            }
        }
    }
}
