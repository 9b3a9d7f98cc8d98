using System.Diagnostics;
using Rotorfront.ArtSheet;
using Rotorfront.Content.Art;
using Rotorfront.Platform.Drawing;
if (Environment.GetEnvironmentVariable("ART_BENCH") == "1") { MicroBench.Run(); return; }
if (Environment.GetEnvironmentVariable("ART_BENCH") == "2") { BlankBench.Run(); return; }

// Paints the whole art library, reports how long it took, and writes a contact sheet PNG.
// Usage: ArtSheet [output.png] [id-prefix filter] [cell size] [sheet width] [zoom]
string output = args.Length > 0 ? args[0] : "artsheet.png";
string filter = args.Length > 1 ? args[1] : "";
int cell = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 200;
int sheetWidth = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 2400;

int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
var watch = Stopwatch.StartNew();
var library = ArtLibrary.Paint();
double cold = watch.Elapsed.TotalMilliseconds;
Console.WriteLine($"first paint ran {GC.CollectionCount(0) - gen0} gen0 and {GC.CollectionCount(2) - gen2} gen2 collections");
var warmTimes = new List<double>();
for (int i = 0; i < 3; i++)
{
    watch.Restart();
    library = ArtLibrary.Paint();
    warmTimes.Add(watch.Elapsed.TotalMilliseconds);
}

long pixels = library.All.Sum(s => (long)s.Texture.Width * s.Texture.Height);
Console.WriteLine($"painted {library.All.Count()} sprites, {pixels / 1e6:F1} Mpx: first {cold:F0} ms, then {string.Join(" / ", warmTimes.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} ms on {Environment.ProcessorCount} cores");

var chosen = library.All.Where(s => s.Id.StartsWith(filter, StringComparison.Ordinal)).ToList();
var (w, h, rgba) = new ContactSheet(sheetWidth, cell, args.Length > 4 && args[4] == "zoom").Compose(chosen, 2);
PngWriter.Write(output, w, h, rgba);
Console.WriteLine($"wrote {output} ({w}x{h}) with {chosen.Count} sprites");
foreach (Sprite s in chosen)
{
    Console.WriteLine($"  {s.Id,-28} {s.Width,6:0.##} x {s.Height,-6:0.##} -> {s.Texture.Width}x{s.Texture.Height}{(s.Texture.Repeat ? " repeat" : "")}");
}

if (Environment.GetEnvironmentVariable("ART_TIMES") == "1")
{
    var times = new List<(string Id, double Ms, int Area)>();
    foreach (var recipe in ArtCatalogue.Recipes)
    {
        var t = Stopwatch.StartNew();
        ArtLibrary.PaintOne(recipe);
        times.Add((recipe.Id, t.Elapsed.TotalMilliseconds, recipe.Area));
    }

    foreach (var (id, ms, area) in times.OrderByDescending(t => t.Ms).Take(40))
    {
        Console.WriteLine($"  {id,-28} {ms,7:F1} ms  {area / 1000,6} kpx");
    }

    Console.WriteLine($"  sequential sum {times.Sum(t => t.Ms):F0} ms");
}

if (Environment.GetEnvironmentVariable("ART_SCENES") is { Length: > 0 } sceneDir)
{
    Directory.CreateDirectory(sceneDir);
    foreach (string biome in SpriteIds.Biomes)
    {
        var (sw, sh, scene) = ScenePreview.Compose(library, biome, 60);
        string path = Path.Combine(sceneDir, $"scene-{biome}.png");
        PngWriter.Write(path, sw, sh, scene);
        Console.WriteLine($"wrote {path}");
    }
}

if (Environment.GetEnvironmentVariable("ART_HANGAR") is { Length: > 0 } hangarPath)
{
    var (hw, hh, hangar) = HangarPreview.Compose(library);
    PngWriter.Write(hangarPath, hw, hh, hangar);
    Console.WriteLine($"wrote {hangarPath}");
}
