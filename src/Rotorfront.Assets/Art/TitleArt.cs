namespace Rotorfront.Assets.Art;

// The logo, the victory banner, the home backdrop and the window icon.
internal static class TitleArt
{
    public static void Title(Canvas c)
    {
        const string name = "ROTORFRONT";
        const float height = 96f;
        float w = c.Width;
        var text = c.Bake(BlockFont.Centered(name, w / 2f, 150f, height, 1.4f));
        var extrusion = Shape.Union(text.Offset(0f, 3f), text.Offset(0f, 6f), text.Offset(0f, 9f));
        c.Fill(extrusion.Grow(c.Px(4f)), Palette.Ink);
        c.Fill(text.Offset(0f, 8f), Palette.GoldDeep.Shade(0.3f));
        c.Fill(text.Grow(c.Px(4f)), Palette.Ink);
        c.Fill(text, Brush.Vertical(102f, 198f, Palette.Accent.Light(0.45f), Palette.Accent, Palette.Orange));
        c.Fill(text.Grow(-2.5f).Minus(text.Offset(0f, 4f)), Palette.White, 0.55f);

        // The helicopter over the name is a sprite of the home screen, so its rotor can spin.
    }

    public static void Victory(Canvas c)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 380f + (side * 320f);
            var end = Shape.Polygon(x, 60f, x + (side * 56f), 60f, x + (side * 30f), 105f, x + (side * 56f), 150f, x, 150f);
            c.Toon(end, Palette.RedDark, 12f);
        }

        var band = Shape.Polygon(70f, 40f, 380f, 28f, 690f, 40f, 690f, 142f, 380f, 130f, 70f, 142f);
        c.Toon(band, Palette.Red, 20f);
        var text = c.Bake(BlockFont.Centered("VICTORY", 380f, 86f, 68f, 1.2f));
        c.Fill(text.Offset(0f, 5f).Grow(c.Px(4f)), Palette.Ink);
        c.Fill(text.Grow(c.Px(4f)), Palette.Ink);
        c.Fill(text, Brush.Vertical(52f, 120f, Palette.Gold.Light(0.5f), Palette.Gold, Palette.GoldDeep));
        foreach (var (x, y, r) in new[] { (120f, 92f, 20f), (640f, 92f, 20f), (380f, 164f, 18f), (320f, 170f, 11f), (440f, 170f, 11f) })
        {
            c.Toon(Shape.Star(x, y, r, r * 0.45f, 5), Palette.Gold, r * 0.3f);
        }
    }

    public static void Home(Canvas c)
    {
        float w = c.Width;
        float h = c.Height;
        c.Fill(Shape.Rect(0f, 0f, w, h), Brush.Vertical(0f, h, Rgba.Hex(0x1E1747), Rgba.Hex(0x6A2C70), Rgba.Hex(0xE0593A), Rgba.Hex(0xFFB54D)));
        float sx = HomeSunX;
        float sy = HomeSunY;

        // The rays are a sprite of their own over this backdrop, so the home screen can move its light.
        c.Glow(sx, sy, 300f, Palette.Accent.WithAlpha(0.6f));
        c.Fill(Shape.Circle(sx, sy, 130f), Brush.Vertical(sy - 130f, sy + 130f, Rgba.Hex(0xFFF1B0), Palette.Accent, Palette.Orange));
        c.FillBelow(x => 470f + (40f * MathF.Sin(x * 0.006f)) + (20f * MathF.Sin((x * 0.017f) + 1f)), Rgba.Hex(0x7A3A6E));
        c.FillBelow(x => 540f + (30f * MathF.Sin((x * 0.008f) + 2f)) + (12f * MathF.Sin(x * 0.05f)), Rgba.Hex(0x4A2556));

        // Jungle silhouettes in front.
        var dice = new Dice(77);
        var jungle = Rgba.Hex(0x1B1233);
        for (int i = 0; i < 16; i++)
        {
            float x = (i * 86f) + dice.Range(-20f, 20f);
            float top = 560f + dice.Range(-40f, 40f);
            c.Fill(Shape.Rect(x - 6f, top, 12f, h - top), jungle);
            c.Fill(Shape.Union(Shape.Circle(x, top, 44f), Shape.Circle(x - 34f, top + 24f, 32f), Shape.Circle(x + 34f, top + 20f, 34f)), jungle);
        }

        c.FillBelow(x => 660f + (10f * MathF.Sin(x * 0.03f)), jungle);

        // The helicopters fly over this backdrop as sprites of their own, so they can drift and spin.
        // Darker bands at the top and bottom frame the picture.
        c.Fill(Shape.Rect(0f, 0f, w, 150f), Brush.Vertical(0f, 150f, Palette.Ink.WithAlpha(0.5f), Palette.Ink.WithAlpha(0f)));
        c.Fill(Shape.Rect(0f, h - 120f, w, 120f), Brush.Vertical(h - 120f, h, Palette.Ink.WithAlpha(0f), Palette.Ink.WithAlpha(0.45f)));
    }

    /// <summary>Where the home backdrop's sun stands, in its 1280 × 720 canvas.</summary>
    public const float HomeSunX = 860f;
    public const float HomeSunY = 470f;

    /// <summary>How far the rays reach past each side of the backdrop, so they can sway without showing an edge.</summary>
    public const float HomeRaysMargin = 48f;

    /// <summary>
    /// The sun's rays over the home backdrop, painted at half its size and <see cref="HomeRaysMargin"/>
    /// wider on each side: they fan upward from the sun and fade toward the top of the sky, full strength
    /// near the sun; the home screen shows them faint, and sways and breathes them.
    /// </summary>
    public static void HomeRays(Canvas c)
    {
        const float half = 0.5f;
        float sx = (HomeSunX + HomeRaysMargin) * half;
        float sy = HomeSunY * half;
        for (int i = 0; i < 7; i++)
        {
            float a0 = MathF.PI + (0.12f + (i * 0.45f));
            float a1 = a0 + 0.18f;
            var ray = Shape.Polygon(sx, sy, sx + (MathF.Cos(a0) * 500f), sy + (MathF.Sin(a0) * 500f), sx + (MathF.Cos(a1) * 500f), sy + (MathF.Sin(a1) * 500f));
            c.Fill(ray, Brush.Vertical(0f, sy - 20f, Palette.Accent.WithAlpha(0.12f), Palette.Accent));
        }
    }

    public static void Icon(Canvas c)
    {
        c.Toon(Shape.Circle(32f, 32f, 29f), Palette.Gold, 5f);
        c.Fill(Shape.Circle(32f, 32f, 23f), Brush.Vertical(9f, 55f, Palette.Glass, Palette.GlassDeep));
        c.Fill(Shape.Circle(32f, 32f, 23f).Minus(Shape.Circle(32f, 32f, 23f).Offset(0f, 5f)), Palette.Ink, 0.3f);
        using (c.Place(6f, 22f, 0.18f))
        {
            HeliArt.Draw(c, Palette.Olive, Palette.Accent);
        }

        c.Fill(Shape.Rect(8f, 20f, 48f, 2.5f, 1.2f), Palette.Ink, 0.7f);
    }
}
