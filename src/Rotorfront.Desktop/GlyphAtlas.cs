using Raylib_cs;
using Rotorfront.Assets.Type;

namespace Rotorfront.Desktop;

/// <summary>
/// The letters of the typeface rasterised at one pixel size (and, for outlined text, one outline
/// width), packed into one texture of coverage. Only the letters asked for are made; when new ones
/// are asked for, the atlas is packed again with the old and the new (a few times per size at most,
/// since a screen's letters come together), so no copy of the pixels is kept in memory.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 1;

    private readonly Dictionary<char, Entry> entries = [];
    private readonly List<char> wanted = [];
    private Texture2D texture;
    private bool hasTexture;

    public GlyphAtlas(int size, int outlineQuarters)
    {
        Size = size;
        OutlineQuarters = outlineQuarters;
    }

    /// <summary>The font size in pixels the letters are rasterised at.</summary>
    public int Size { get; }

    /// <summary>The outline width in quarter pixels (0: letters without their outline form).</summary>
    public int OutlineQuarters { get; }

    public long Used { get; set; }

    public Texture2D Texture => texture;

    /// <summary>Pixels the texture holds (memory figures).</summary>
    public int Pixels => hasTexture ? texture.Width * texture.Height : 0;

    /// <summary>Notes the letters of <paramref name="line"/> that the atlas lacks.</summary>
    public void Want(ReadOnlySpan<char> line)
    {
        foreach (char c in line)
        {
            if (c != ' ' && !entries.ContainsKey(c) && !wanted.Contains(c))
            {
                wanted.Add(c);
            }
        }
    }

    /// <summary>Packs the atlas again when letters were asked for that it lacks.</summary>
    public void Build()
    {
        if (wanted.Count == 0)
        {
            return;
        }

        var chars = new List<char>(entries.Keys);
        chars.AddRange(wanted);
        wanted.Clear();
        float outline = OutlineQuarters / 4f;
        var fills = new GlyphBitmap[chars.Count];
        var outlines = new GlyphBitmap[chars.Count];
        Parallel.For(0, chars.Count * (outline > 0f ? 2 : 1), i =>
        {
            if (i < chars.Count)
            {
                fills[i] = Typeface.Rasterise(chars[i], Size);
            }
            else
            {
                outlines[i - chars.Count] = Typeface.Rasterise(chars[i - chars.Count], Size, outline);
            }
        });

        // Shelves in a strip about as wide as the letters would stand in a square.
        long area = 0;
        foreach (GlyphBitmap g in fills.Concat(outlines.Where(o => o is not null)))
        {
            area += (long)(g.Width + Padding) * (g.Height + Padding);
        }

        int width = Math.Max(64, (int)MathF.Ceiling(MathF.Sqrt(area) * 1.15f));
        int x = Padding, y = Padding, shelf = 0;
        var places = new (int X, int Y)[chars.Count * 2];
        for (int i = 0; i < chars.Count * 2; i++)
        {
            GlyphBitmap? g = i < chars.Count ? fills[i] : outlines[i - chars.Count];
            if (g is null)
            {
                continue;
            }

            if (x + g.Width + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            places[i] = (x, y);
            x += g.Width + Padding;
            shelf = Math.Max(shelf, g.Height);
        }

        int height = y + shelf + Padding;
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
        }

        entries.Clear();
        for (int i = 0; i < chars.Count; i++)
        {
            Copy(fills[i], places[i], pixels, width);
            Rectangle outlineRect = default;
            if (outlines[i] is { } o)
            {
                Copy(o, places[chars.Count + i], pixels, width);
                outlineRect = new Rectangle(places[chars.Count + i].X, places[chars.Count + i].Y, o.Width, o.Height);
            }

            GlyphBitmap f = fills[i];
            entries[chars[i]] = new Entry(
                new Rectangle(places[i].X, places[i].Y, f.Width, f.Height), f.Left, f.Top,
                outlineRect, outlines[i]?.Left ?? 0, outlines[i]?.Top ?? 0);
        }

        Unload();
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        hasTexture = true;
    }

    /// <summary>Where the letter <paramref name="c"/> lies in the texture; false for a space or a letter not built.</summary>
    public bool TryGet(char c, out Entry entry) => entries.TryGetValue(c, out entry);

    public void Dispose() => Unload();

    private void Unload()
    {
        if (hasTexture)
        {
            Raylib.UnloadTexture(texture);
            hasTexture = false;
        }
    }

    // Grey-and-alpha pixels, white everywhere (so filtering brings no dark fringe): the letter's
    // coverage goes into alpha, and a tint colours it.
    private static void Copy(GlyphBitmap g, (int X, int Y) at, byte[] pixels, int width)
    {
        for (int row = 0; row < g.Height; row++)
        {
            int o = (((at.Y + row) * width) + at.X) * 2;
            for (int col = 0; col < g.Width; col++)
            {
                pixels[o + (2 * col) + 1] = g.Alpha[(row * g.Width) + col];
            }
        }
    }

    /// <summary>A letter's place in the texture and its offset from where it starts, plain and outlined.</summary>
    public readonly record struct Entry(Rectangle Fill, int FillLeft, int FillTop, Rectangle Outline, int OutlineLeft, int OutlineTop);
}
