namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// The icon's shapes for one size, on a 64-unit grid. A pixel of the painted icon is
/// <see cref="Pixel"/> units. The thin parts (rotor, mast, skid, struts, tail boom, fin) are bands
/// of a whole number of pixels, at least one, starting on a pixel edge, so small icons keep them
/// as solid lines instead of grey blurs; the badge's margin is a whole number of pixels too.
/// </summary>
public sealed class IconLayout
{
    private const float Grid = 64f;

    /// <summary>The canopy window is drawn from this size up; smaller, it would be a grey dot.</summary>
    public const int WindowFromSize = 32;

    private readonly Band rotor;
    private readonly Band skid;
    private readonly Band mast;
    private readonly Band frontStrut;
    private readonly Band rearStrut;
    private readonly Band boom;
    private readonly Band fin;
    private readonly bool taperedBoom;
    private readonly bool window;
    private readonly float margin;

    public IconLayout(int size)
    {
        Pixel = Grid / size;
        rotor = Snap(20.5f, 3.2f);
        skid = Snap(49f, 2.6f);
        mast = Snap(27f, 3f);
        frontStrut = Snap(19.5f, 2f);
        rearStrut = Snap(32.5f, 2f);
        boom = Snap(33f, 3.4f);
        fin = Snap(54.5f, 4.4f);
        // Where a pixel is under two thirds of a unit, the boom can narrow towards the tail smoothly.
        taperedBoom = Pixel < 0.67f;
        window = size >= WindowFromSize;
        margin = MathF.Round(2f / Pixel, MidpointRounding.AwayFromZero) * Pixel;
    }

    /// <summary>Grid units a pixel.</summary>
    public float Pixel { get; }

    /// <summary>A rounded square, <see cref="Pixel"/>-aligned margin in from the edge.</summary>
    public bool InBadge(float x, float y)
    {
        const float r = 12f;
        float min = margin;
        float max = Grid - margin;
        float cx = Math.Clamp(x, min + r, max - r);
        float cy = Math.Clamp(y, min + r, max - r);
        float dx = x - cx;
        float dy = y - cy;
        return x >= min && x <= max && y >= min && y <= max && ((dx * dx) + (dy * dy)) <= r * r;
    }

    public bool InHelicopter(float x, float y)
    {
        bool body = Ellipse(x, y, 26f, 35f, 13f, 8.5f);
        bool rotorBlade = rotor.Holds(y) && Capsule(x, y, 5f, 49f, rotor);
        bool mastPost = mast.Holds(x) && y >= rotor.From && y <= 30f;
        bool skidBar = skid.Holds(y) && Capsule(x, y, 11f, 41f, skid);
        bool struts = y >= 40f && y < skid.To && (frontStrut.Holds(x) || rearStrut.Holds(x));
        bool tail = x >= 34f && x <= fin.To && InBoom(x, y);
        bool finBlade = fin.Holds(x) && y >= 23f && y <= 37f;
        return body || rotorBlade || mastPost || skidBar || struts || tail || finBlade;
    }

    /// <summary>The canopy's glass at the nose, inside the body.</summary>
    public bool InWindow(float x, float y) => window && Ellipse(x, y, 19.5f, 32f, 4.5f, 3f);

    private bool InBoom(float x, float y)
    {
        if (!taperedBoom)
        {
            return boom.Holds(y);
        }

        float along = x - 34f;
        return y >= 31.5f - (along * 0.08f) && y <= 36f - (along * 0.12f);
    }

    /// <summary>A band of whole pixels around <paramref name="centre"/>, at least one pixel and close to <paramref name="width"/> units.</summary>
    private Band Snap(float centre, float width)
    {
        float pixels = MathF.Max(1f, MathF.Round(width / Pixel));
        float start = MathF.Round((centre / Pixel) - (pixels / 2f));
        return new Band(start * Pixel, (start + pixels) * Pixel);
    }

    private static bool Capsule(float x, float y, float left, float right, Band band)
    {
        float r = (band.To - band.From) / 2f;
        float cy = band.From + r;
        float cx = Math.Clamp(x, left + r, right - r);
        float dx = x - cx;
        float dy = y - cy;
        return (dx * dx) + (dy * dy) <= r * r + 1e-4f || (x >= left + r && x <= right - r);
    }

    private static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx;
        float dy = (y - cy) / ry;
        return (dx * dx) + (dy * dy) <= 1f;
    }

    private readonly record struct Band(float From, float To)
    {
        public bool Holds(float v) => v >= From && v < To;
    }
}
