using Raylib_cs;
using Rotorfront.Assets.Type;

namespace Rotorfront.Desktop;

/// <summary>
/// The letters of the typeface rasterised at one pixel size (and, for outlined text, one outline
/// width), packed into one texture of coverage. Only the letters asked for are made, in three steps:
/// rasterised (<see cref="Rasterise"/>) and packed into pixels (<see cref="Pack"/>) on any thread,
/// then uploaded on the window's (<see cref="Upload"/>). Each letter's coverage is kept (a byte a
/// pixel, half what the texture holds), so a letter met later packs the atlas again without
/// rasterising the others. Letters are kept in plain arrays and classes: the first frame then has
/// no generic code of value types to compile.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 1;

    // Fewer letters than this are rasterised on the calling thread: handing them out costs more.
    private const int SideBySide = 8;

    private readonly Letter?[] ascii = new Letter?[128];
    private readonly Dictionary<char, Letter> others = [];
    private readonly List<Letter> letters = [];
    private readonly List<char> wanted = [];
    private int packed;
    private byte[]? pending;
    private int pendingWidth;
    private int pendingHeight;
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
            foreach (Letter letter in letters)
            {
                bytes += letter.Fill.Alpha.Length + (letter.Outline?.Alpha.Length ?? 0);
            }

            return bytes;
        }
    }

    /// <summary>Notes the letters of <paramref name="line"/> that the atlas lacks.</summary>
    public void Want(ReadOnlySpan<char> line)
    {
        foreach (char c in line)
        {
            if (c is not (' ' or '\n' or '\r') && Find(c) is null && !wanted.Contains(c))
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
        var made = new Letter[chars.Length];
        if (oneThread || chars.Length < SideBySide)
        {
            for (int i = 0; i < chars.Length; i++)
            {
                made[i] = Make(chars[i]);
            }
        }
        else
        {
            Parallel.For(0, chars.Length, i => made[i] = Make(chars[i]));
        }

        foreach (Letter letter in made)
        {
            letters.Add(letter);
            if (letter.Char < ascii.Length)
            {
                ascii[letter.Char] = letter;
            }
            else
            {
                others[letter.Char] = letter;
            }
        }
    }

    /// <summary>Lays every letter out in the atlas's pixels when some are not yet in them; needs no window.</summary>
    public void Pack()
    {
        if (packed == letters.Count)
        {
            return;
        }

        // Shelves in a strip about as wide as the letters would stand in a square.
        long area = 0;
        foreach (Letter letter in letters)
        {
            area += Area(letter.Fill) + (letter.Outline is null ? 0 : Area(letter.Outline));
        }

        int width = Math.Max(64, (int)MathF.Ceiling(MathF.Sqrt(area) * 1.15f));
        int x = Padding, y = Padding, shelf = 0;
        foreach (Letter letter in letters)
        {
            letter.FillRect = Place(letter.Fill, width, ref x, ref y, ref shelf);
            if (letter.Outline is not null)
            {
                letter.OutlineRect = Place(letter.Outline, width, ref x, ref y, ref shelf);
            }
        }

        int height = y + shelf + Padding;
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
        }

        foreach (Letter letter in letters)
        {
            Copy(letter.Fill, letter.FillRect, pixels, width);
            if (letter.Outline is not null)
            {
                Copy(letter.Outline, letter.OutlineRect, pixels, width);
            }
        }

        pending = pixels;
        pendingWidth = width;
        pendingHeight = height;
        packed = letters.Count;
    }

    /// <summary>Makes the texture anew from the pixels last packed, if any are waiting.</summary>
    public void Upload()
    {
        if (pending is null)
        {
            return;
        }

        Unload();
        fixed (byte* p = pending)
        {
            var image = new Image { Data = p, Width = pendingWidth, Height = pendingHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        pending = null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        hasTexture = true;
    }

    /// <summary>Rasterises, packs and uploads what the atlas lacks.</summary>
    public void Build()
    {
        Rasterise();
        Pack();
        Upload();
    }

    /// <summary>The letter <paramref name="c"/> as it lies in the texture; null for a space or a letter not built.</summary>
    public Letter? Find(char c) => c < ascii.Length ? ascii[c] : others.GetValueOrDefault(c);

    public void Dispose() => Unload();

    private void Unload()
    {
        if (hasTexture)
        {
            Raylib.UnloadTexture(texture);
            hasTexture = false;
        }
    }

    private Letter Make(char c) =>
        new(c, Typeface.Rasterise(c, Size), OutlineQuarters > 0 ? Typeface.Rasterise(c, Size, OutlineQuarters / 4f) : null);

    private static long Area(GlyphBitmap g) => (long)(g.Width + Padding) * (g.Height + Padding);

    private static Rectangle Place(GlyphBitmap g, int width, ref int x, ref int y, ref int shelf)
    {
        if (x + g.Width + Padding > width)
        {
            x = Padding;
            y += shelf + Padding;
            shelf = 0;
        }

        var rect = new Rectangle(x, y, g.Width, g.Height);
        x += g.Width + Padding;
        shelf = Math.Max(shelf, g.Height);
        return rect;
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

    /// <summary>One letter: its coverage plain and outlined, and where each lies in the texture.</summary>
    public sealed class Letter(char c, GlyphBitmap fill, GlyphBitmap? outline)
    {
        public char Char { get; } = c;

        public GlyphBitmap Fill { get; } = fill;

        public GlyphBitmap? Outline { get; } = outline;

        public Rectangle FillRect { get; set; }

        public Rectangle OutlineRect { get; set; }
    }
}
