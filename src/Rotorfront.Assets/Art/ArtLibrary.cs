using System.Collections.Concurrent;
using System.Runtime;

namespace Rotorfront.Assets.Art;

// Every sprite in the game, painted by code at start-up.
public sealed class ArtLibrary
{
    private readonly Dictionary<string, PaintedSprite> sprites;

    private ArtLibrary(Dictionary<string, PaintedSprite> sprites) => this.sprites = sprites;

    public IEnumerable<PaintedSprite> All => sprites.Values;

    // Paints the whole catalogue, the largest pictures first so the cores finish together.
    public static ArtLibrary Paint()
    {
        var recipes = ArtCatalogue.Recipes.OrderByDescending(r => r.Area).ToList();
        var painted = new ConcurrentDictionary<string, PaintedSprite>();

        // The pictures are large and all stay alive, so a collection halfway through frees nothing
        // and only stops every painter; ask the runtime to hold off until they are done.
        long bytes = recipes.Sum(r => (long)r.Area * 4) + (64L << 20);
        bool quiet = GCSettings.LatencyMode != GCLatencyMode.NoGCRegion && TryHoldCollections(bytes);
        try
        {
            Parallel.ForEach(Partitioner.Create(recipes, EnumerablePartitionerOptions.NoBuffering), recipe =>
            {
                painted[recipe.Id] = PaintOne(recipe);
            });
        }
        finally
        {
            if (quiet && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                try
                {
                    GC.EndNoGCRegion();
                }
                catch (InvalidOperationException)
                {
                    // Someone else's allocations already ended the quiet spell; nothing to undo.
                }
            }
        }

        var ordered = new Dictionary<string, PaintedSprite>(recipes.Count);
        foreach (var recipe in ArtCatalogue.Recipes)
        {
            ordered[recipe.Id] = painted[recipe.Id];
        }

        return new ArtLibrary(ordered);
    }

    /// <summary>The drawn size of every catalogue entry, in catalogue order, without painting anything.</summary>
    public static IEnumerable<SpriteSize> Sizes => ArtCatalogue.Recipes.Select(r => new SpriteSize(r.Id, r.Width, r.Height));

    public PaintedSprite Get(string id) =>
        sprites.TryGetValue(id, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite painted with id '{id}'");

    private static bool TryHoldCollections(long bytes)
    {
        try
        {
            return GC.TryStartNoGCRegion(bytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Paints one catalogue entry again, pixel for pixel as at start-up (painting is deterministic).</summary>
    public static PaintedImage Repaint(string id)
    {
        foreach (var recipe in ArtCatalogue.Recipes)
        {
            if (recipe.Id == id)
            {
                return PaintOne(recipe).Image;
            }
        }

        throw new KeyNotFoundException($"no sprite in the catalogue with id '{id}'");
    }

    internal static PaintedSprite PaintOne(SpriteRecipe recipe) =>
        new(recipe.Id, recipe.Paint().ToImage(recipe.Id, recipe.Repeat), recipe.Width, recipe.Height, recipe.OnCanvas);
}
