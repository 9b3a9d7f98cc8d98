using System.Diagnostics;
using Rotorfront.ArtSheet;
using Rotorfront.Assets.Art;

// Paints the whole art library, reports how long it took, and writes a contact sheet PNG.
// Usage: ArtSheet [output.png] [id-prefix filter] [cell size] [sheet width] [zoom]
// Extra looks, switched on by environment variables:
//   ART_TIMES=1            time each recipe painted on its own
//   ART_SCENES=dir         one composed game view per biome (layers, actors, seam mid-picture)
//   ART_HANGAR=file.png    the helicopter with each armour step and its guns
//   ART_CROP=id,x,y,w,h,z  a zoomed crop of one texture, written as crop.png beside the sheet
//   ART_SEAM=id            column differences either side of a strip's wrap seam
//   ART_TYPE=file.png      the typeface's letters at several sizes, plain, outlined and shadowed (only that)
if (Environment.GetEnvironmentVariable("ART_TYPE") is { Length: > 0 } specimen)
{
    TypeSpecimen.Write(specimen);
    Console.WriteLine($"wrote {specimen}");
    return;
}

// Paints the whole art library, reports how long it took, and writes a contact sheet PNG.
// Usage: ArtSheet [output.png] [id-prefix filter] [cell size] [sheet width] [zoom]
// Extra looks, switched on by environment variables:
//   ART_TIMES=1            time each recipe painted on its own
//   ART_SCENES=dir         one composed game view per biome (layers, actors, seam mid-picture)
//   ART_HANGAR=file.png    the helicopter with each armour step and its guns
//   ART_CROP=id,x,y,w,h,z  a zoomed crop of one texture, written as crop.png beside the sheet
//   ART_SEAM=id            column differences either side of a strip's wrap seam
string output = args.Length > 0 ? args[0] : "artsheet.png";
string filter = args.Length > 1 ? args[1] : "";
int cell = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 200;
int sheetWidth = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 2400;

// Taken before painting, so that the line printed below shows only the collections that happened
// during the first paint.
int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
var watch = Stopwatch.StartNew();
var library = ArtLibrary.Paint();
// Kept apart from the warm times because the first paint also carries one-off costs such as JIT
// compilation.
double cold = watch.Elapsed.TotalMilliseconds;
Console.WriteLine($"first paint ran {GC.CollectionCount(0) - gen0} gen0 and {GC.CollectionCount(2) - gen2} gen2 collections");
var warmTimes = new List<double>();
// Three repaints by default. ART_ONCE=1 skips them, leaving the first library in use and the list
// of warm times empty.
for (int i = 0; i < (Environment.GetEnvironmentVariable("ART_ONCE") == "1" ? 0 : 3); i++)
{
    watch.Restart();
    library = ArtLibrary.Paint();
    warmTimes.Add(watch.Elapsed.TotalMilliseconds);
}

// The cast to long comes before the multiplication, so the product cannot overflow an int.
long pixels = library.All.Sum(s => (long)s.Image.Width * s.Image.Height);
Console.WriteLine($"painted {library.All.Count()} sprites, {pixels / 1e6:F1} Mpx: first {cold:F0} ms, then {string.Join(" / ", warmTimes.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} ms on {Environment.ProcessorCount} cores");

// The match is case-sensitive and on the start of the id. The default empty filter keeps every
// sprite.
var chosen = library.All.Where(s => s.Id.StartsWith(filter, StringComparison.Ordinal)).ToList();
var (w, h, rgba) = new ContactSheet(sheetWidth, cell, args.Length > 4 && args[4] == "zoom").Compose(chosen, 2);
PngWriter.Write(output, w, h, rgba);
Console.WriteLine($"wrote {output} ({w}x{h}) with {chosen.Count} sprites");
foreach (PaintedSprite s in chosen)
{
    Console.WriteLine($"  {s.Id,-28} {s.Width,6:0.##} x {s.Height,-6:0.##} -> {s.Image.Width}x{s.Image.Height}{(s.Image.Repeat ? " repeat" : "")}");
}

if (Environment.GetEnvironmentVariable("ART_TIMES") == "1")
{
    var times = new List<(string Id, double Ms, int Area)>();
    foreach (var recipe in ArtCatalogue.Recipes)
    {
        var t = Stopwatch.StartNew();
        // The painted result is dropped, as only the time matters. Recipes run one after another
        // here, so the sum printed below is sequential work, not the elapsed time of a full paint.
        ArtLibrary.PaintOne(recipe);
        times.Add((recipe.Id, t.Elapsed.TotalMilliseconds, recipe.Area));
    }

    // Lists the 40 slowest, while the sum after the loop covers all recipes.
    foreach (var (id, ms, area) in times.OrderByDescending(t => t.Ms).Take(40))
    {
        Console.WriteLine($"  {id,-28} {ms,7:F1} ms  {area / 1000,6} kpx");
    }

    Console.WriteLine($"  sequential sum {times.Sum(t => t.Ms):F0} ms");
}

// The pattern treats an unset and an empty variable alike, and both skip the block.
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

if (Environment.GetEnvironmentVariable("ART_CROP") is { Length: > 0 } crop)
{
    // id,x,y,width,height,zoom in texture pixels, written to crop.png beside the sheet.
    var parts = crop.Split(',');
    var tex = library.Get(parts[0]).Image;
    // With the id skipped, n holds x, y, width, height and zoom at indices 0 to 4. All five must
    // be present and whole numbers.
    int[] n = parts.Skip(1).Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    int cw = n[2] * n[4], ch = n[3] * n[4];
    var cropped = new byte[cw * ch * 4];
    for (int y = 0; y < ch; y++)
    {
        for (int x = 0; x < cw; x++)
        {
            // Each texel becomes a zoom-sized square without smoothing. With x = 10 and zoom 4,
            // output columns 0 to 3 read texel 10 and columns 4 to 7 read texel 11. The clamp
            // repeats the edge texels when the crop reaches outside the texture.
            int sx = Math.Clamp(n[0] + (x / n[4]), 0, tex.Width - 1);
            int sy = Math.Clamp(n[1] + (y / n[4]), 0, tex.Height - 1);
            Array.Copy(tex.Rgba, ((sy * tex.Width) + sx) * 4, cropped, ((y * cw) + x) * 4, 4);
            // Forced opaque, so the colour stored under transparent texels becomes visible.
            cropped[(((y * cw) + x) * 4) + 3] = 255;
        }
    }

    // The full path is taken first, because a bare file name such as the default has no folder
    // part of its own.
    string cropPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, "crop.png");
    PngWriter.Write(cropPath, cw, ch, cropped);
    Console.WriteLine($"wrote {cropPath}");
}

if (Environment.GetEnvironmentVariable("ART_SEAM") is { Length: > 0 } seamId)
{
    var t = library.Get(seamId).Image;
    // Mean over the rows of the absolute differences between columns a and b, summed over the four
    // channels. Columns that differ by 2 in every channel give 8.
    double Column(int a, int b)
    {
        double sum = 0;
        for (int y = 0; y < t.Height; y++)
        {
            for (int ch = 0; ch < 4; ch++)
            {
                sum += Math.Abs(t.Rgba[(((y * t.Width) + a) * 4) + ch] - t.Rgba[(((y * t.Width) + b) * 4) + ch]);
            }
        }

        return sum / t.Height;
    }

    int tw = t.Width;
    // The seam figure compares the last column with the first, which meet when the strip repeats.
    // A clean join gives a value close to those of its neighbours and the middle pair.
    Console.WriteLine($"{seamId}: ... {Column(tw - 4, tw - 3):F2} {Column(tw - 3, tw - 2):F2} {Column(tw - 2, tw - 1):F2} | seam {Column(tw - 1, 0):F2} | {Column(0, 1):F2} {Column(1, 2):F2} {Column(2, 3):F2} ...; middle {Column(tw / 2, (tw / 2) + 1):F2}");
}
