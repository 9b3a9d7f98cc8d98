using Raylib_cs;
using Rotorfront.Assets.Type;

namespace Rotorfront.Desktop;

/// <summary>
/// The letters of the typeface rasterised at one pixel size (and, for outlined text, one outline
/// width), packed into one texture of coverage. Only the letters asked for are made: rasterised
/// first (<see cref="Rasterise"/>, on any thread), then packed into the texture on the window's
/// thread (<see cref="Build"/>). Each letter's coverage is kept (a byte a pixel, half what the
/// texture holds), so a letter met later packs the atlas again without rasterising the others.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 1;

    // Fewer letters than this are rasterised on the calling thread: handing them out costs more.
    private const int SideBySide = 8;

    private readonly Dictionary<char, Entry> entries = [];
    private readonly Dictionary<char, (GlyphBitmap Fill, GlyphBitmap? Outline)> bitmaps = [];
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

    /// <summary>Bytes the atlas holds: its texture (two a pixel) and the letters' coverage beside it.</summary>
    public long Bytes
    {
        get
        {
            long bytes = hasTexture ? 2L * texture.Width * texture.Height : 0;
            foreach ((GlyphBitmap fill, GlyphBitmap? outline) in bitmaps.Values)
            {
                bytes += fill.Alpha.Length + (outline?.Alpha.Length ?? 0);
            }

            return bytes;
        }
    }

    /// <summary>Notes the letters of <paramref name="line"/> that the atlas lacks.</summary>
    public void Want(ReadOnlySpan<char> line)
    {
        foreach (char c in line)
        {
            if (c is not (' ' or '\n' or '\r') && !bitmaps.ContainsKey(c) && !wanted.Contains(c))
            {
                wanted.Add(c);
            }
        }
    }

    /// <summary>
    /// Rasterises the letters asked for since the last call (many at once side by side, unless
    /// <paramref name="oneThread"/>); needs no window.
    /// </summary>
    public void Rasterise(bool oneThread = false)
    {
        if (wanted.Count == 0)
        {
            return;
        }

        char[] chars = [.. wanted];
        wanted.Clear();
        float outline = OutlineQuarters / 4f;
        var made = new (GlyphBitmap, GlyphBitmap?)[chars.Length];
        if (oneThread || chars.Length < SideBySide)
        {
            for (int i = 0; i < chars.Length; i++)
            {
                made[i] = Make(chars[i], outline);
            }
        }
        else
        {
            Parallel.For(0, chars.Length, i => made[i] = Make(chars[i], outline));
        }

        for (int i = 0; i < chars.Length; i++)
        {
            bitmaps[chars[i]] = made[i];
        }
    }

    private (GlyphBitmap, GlyphBitmap?) Make(char c, float outline) =>
        (Typeface.Rasterise(c, Size), outline > 0f ? Typeface.Rasterise(c, Size, outline) : null);

    /// <summary>Packs the texture again when letters were rasterised that it lacks.</summary>
    public void Build()
    {
        Rasterise();
        if (entries.Count == bitmaps.Count)
        {
            return;
        }

        // Shelves in a strip about as wide as the letters would stand in a square.
        var all = new List<GlyphBitmap>();
        foreach ((GlyphBitmap fill, GlyphBitmap? outline) in bitmaps.Values)
        {
            all.Add(fill);
            if (outline is not null)
            {
                all.Add(outline);
            }
        }

        long area = 0;
        foreach (GlyphBitmap g in all)
        {
            area += (long)(g.Width + Padding) * (g.Height + Padding);
        }

        int width = Math.Max(64, (int)MathF.Ceiling(MathF.Sqrt(area) * 1.15f));
        int x = Padding, y = Padding, shelf = 0;
        var places = new Dictionary<GlyphBitmap, Rectangle>(ReferenceEqualityComparer.Instance);
        foreach (GlyphBitmap g in all)
        {
            if (x + g.Width + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            places[g] = new Rectangle(x, y, g.Width, g.Height);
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
        foreach ((char c, (GlyphBitmap fill, GlyphBitmap? outline)) in bitmaps)
        {
            Copy(fill, places[fill], pixels, width);
            if (outline is not null)
            {
                Copy(outline, places[outline], pixels, width);
            }

            entries[c] = new Entry(
                places[fill], fill.Left, fill.Top,
                outline is null ? default : places[outline], outline?.Left ?? 0, outline?.Top ?? 0);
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
    private static void Copy(GlyphBitmap g, Rectangle at, byte[] pixels, int width)
    {
        for (int row = 0; row < g.Height; row++)
        {
            int o = ((((int)at.Y + row) * width) + (int)at.X) * 2;
            for (int col = 0; col < g.Width; col++)
            {
                pixels[o + (2 * col) + 1] = g.Alpha[(row * g.Width) + col];
            }
        }
    }

    /// <summary>A letter's place in the texture and its offset from where it starts, plain and outlined.</summary>
    public readonly record struct Entry(Rectangle Fill, int FillLeft, int FillTop, Rectangle Outline, int OutlineLeft, int OutlineTop);
}
