namespace Rotorfront.Assets.Art;

/// <summary>A catalogue entry as it will be painted: drawn size, pixel size, whether it wraps and whether it is drawn on the screens' canvas.</summary>
public readonly record struct PlannedSprite(string Id, float Width, float Height, int PixelWidth, int PixelHeight, bool Repeat, bool OnCanvas);

/// <summary>
/// The catalogue painted on demand: on the asking thread, or ahead on background threads for the
/// pictures a first frame is about to ask for (<see cref="Warm"/>); one being painted is waited
/// for. Each picture's first pixels are handed over once; asked for again, it is painted afresh.
/// </summary>
public sealed class BackgroundArt
{
    private readonly Dictionary<string, Entry> entries;

    private BackgroundArt(SpriteRecipe[] recipes)
    {
        entries = recipes.ToDictionary(r => r.Id, r => new Entry(r), StringComparer.Ordinal);
        Sprites = [.. recipes.Select(r => entries[r.Id].Planned)];
    }

    /// <summary>Every catalogue entry, in catalogue order.</summary>
    public IReadOnlyList<PlannedSprite> Sprites { get; }

    /// <summary>The catalogue, nothing painted yet.</summary>
    public static BackgroundArt Plan() => new([.. ArtCatalogue.Recipes]);

    /// <summary>
    /// Starts painting <paramref name="ids"/> side by side on background threads and returns at
    /// once: the pictures a first frame is about to ask for, painted while the window opens.
    /// </summary>
    public void Warm(IReadOnlyList<string> ids)
    {
        var wanted = new List<Entry>(ids.Count);
        foreach (string id in ids)
        {
            if (entries.TryGetValue(id, out Entry? entry))
            {
                wanted.Add(entry);
            }
        }

        wanted.Sort(static (a, b) => b.Recipe.Area.CompareTo(a.Recipe.Area));
        foreach (Entry entry in wanted)
        {
            Task.Run(() => _ = Volatile.Read(ref entry.First)?.Value);
        }
    }

    /// <summary>The pixels of <paramref name="id"/>: the background's painting the first time, a fresh one after.</summary>
    public byte[] TakePixels(string id)
    {
        Entry entry = EntryOf(id);
        Lazy<PaintedImage>? first = Interlocked.Exchange(ref entry.First, null);
        return (first?.Value ?? ArtLibrary.PaintOne(entry.Recipe).Image).Rgba;
    }

    /// <summary>
    /// <paramref name="id"/> painted at half its size <paramref name="halvings"/> times over, for a
    /// host that shows it that small: the background then paints no full-size copy of it (one asked
    /// for later is painted afresh).
    /// </summary>
    public byte[] PaintHalved(string id, int halvings)
    {
        Entry entry = EntryOf(id);
        Interlocked.Exchange(ref entry.First, null);
        return entry.Recipe.Paint(halvings).ToImage(id, entry.Recipe.Repeat).Rgba;
    }

    private Entry EntryOf(string id) =>
        entries.TryGetValue(id, out Entry? entry) ? entry : throw new KeyNotFoundException($"no sprite in the catalogue with id '{id}'");

    private sealed class Entry(SpriteRecipe recipe)
    {
        public readonly SpriteRecipe Recipe = recipe;
        public readonly PlannedSprite Planned = new(recipe.Id, recipe.Width, recipe.Height, recipe.PixelWidth, recipe.PixelHeight, recipe.Repeat, recipe.OnCanvas);

        // Until it is handed over; the background and the asking thread share one painting.
        public Lazy<PaintedImage>? First = new(() => ArtLibrary.PaintOne(recipe).Image, LazyThreadSafetyMode.ExecutionAndPublication);
    }
}
