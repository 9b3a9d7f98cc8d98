/*
 * Paints a sprite for each catalogue recipe up front, then serves them by id. Paint spreads the
 * recipes over worker threads, gathers the results in a concurrent dictionary and copies them into
 * a plain one. That one is not changed afterwards, so All and Get only read.
 */
using System.Collections.Concurrent;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Content.Art;

/// <summary>Every sprite in the game, painted by code at start-up.</summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Sprite> sprites;

    private ArtLibrary(Dictionary<string, Sprite> sprites) => this.sprites = sprites;

    public IEnumerable<Sprite> All => sprites.Values;

    /// <summary>Paints the whole catalogue, the largest pictures first so the cores finish together.</summary>
    public static ArtLibrary Paint()
    {
        var recipes = ArtCatalogue.Recipes.OrderByDescending(r => r.Area).ToList();
        var painted = new ConcurrentDictionary<string, Sprite>();
        // NoBuffering hands out one recipe at a time; chunking could give one thread several of
        // the largest pictures.
        Parallel.ForEach(Partitioner.Create(recipes, EnumerablePartitionerOptions.NoBuffering), recipe =>
        {
            painted[recipe.Id] = PaintOne(recipe);
        });

        // Refilled in catalogue order, so the contents don't depend on which thread finished
        // first.
        var ordered = new Dictionary<string, Sprite>(recipes.Count);
        foreach (var recipe in ArtCatalogue.Recipes)
        {
            ordered[recipe.Id] = painted[recipe.Id];
        }

        return new ArtLibrary(ordered);
    }

    public Sprite Get(string id) =>
        sprites.TryGetValue(id, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite painted with id '{id}'");

    internal static Sprite PaintOne(SpriteRecipe recipe) =>
        new(recipe.Id, recipe.Paint().ToTexture(recipe.Id, recipe.Repeat), recipe.Width, recipe.Height);
}
