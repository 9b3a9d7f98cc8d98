/*
 * Paints six tall obstacles, one method per picture, straight onto the canvas passed in. The
 * public methods fit the Action<Canvas> that SpriteRecipe keeps as its Painter, and Paint can run
 * one at several scales, so coordinates stay in design units with y growing downward. Calls go
 * from back to front, so moving one changes what covers what. Only Jungle uses the Vine helper.
 */
namespace Rotorfront.Assets.Art;

// Tall blocking pieces, one per biome, 160 × 360 hundredths of a unit.
internal static class ObstacleArt
{
    public static void Jungle(Canvas c)
    {
        var stone = Rgba.Hex(0x8E9A86);
        for (int i = 0; i < 6; i++)
        {
            // Rows start 56 apart and are 54 tall, leaving a gap of 2; the last runs from 300 to
            // 354. Odd rows lose 6 on both sides, spanning 28 to 132 instead of 22 to 138, so the
            // stack stays centred on x 80.
            float y = 20f + (i * 56f);
            float inset = (i % 2) * 6f;
            c.Toon(Shape.Rect(22f + inset, y, 116f - (2f * inset), 54f, 8f), stone.Scale(1f - (0.04f * (i % 3))), 12f,
                body: Brush.Vertical(y, y + 54f, stone.Light(0.1f), stone).Grain(0.08f, 10f, 11 + i));
        }

        c.Toon(Shape.Rect(10f, 4f, 140f, 24f, 6f), stone.Light(0.1f), 8f);
        Vine(c, 40f, 10f, 250f, 3);
        Vine(c, 110f, 16f, 180f, 7);
        Vine(c, 76f, 8f, 320f, 5);
    }

    public static void Desert(Canvas c)
    {
        var sand = Rgba.Hex(0xE3B26B);
        c.Toon(Shape.Rect(24f, 40f, 112f, 300f, 6f), sand, 16f, body: Brush.Linear(24f, 0f, 136f, 0f, sand.Light(0.2f), sand, sand.Shade(0.15f)).Grain(0.06f, 14f, 21));
        for (int i = 0; i < 5; i++)
        {
            c.Fill(Shape.Rect(44f + (i * 18f), 48f, 5f, 284f, 2.5f), sand.Shade(0.22f), 0.7f);
        }

        c.Fill(Shape.Polyline(3f, 60f, 120f, 74f, 150f, 66f, 190f, 80f, 220f), Palette.Ink, 0.45f);
        c.Toon(Shape.Rect(12f, 10f, 136f, 34f, 6f), sand.Light(0.08f), 10f);
        c.Toon(Shape.Rect(8f, 330f, 144f, 26f, 6f), sand.Shade(0.08f), 8f);
        c.Fill(Shape.Polygon(120f, 10f, 148f, 10f, 148f, 30f, 130f, 30f), sand.Shade(0.2f));
    }

    public static void Jungle2(Canvas c)
    {
        var rock = Rgba.Hex(0x5A4A6E);
        var shape = Shape.Polygon(30f, 356f, 14f, 250f, 30f, 150f, 22f, 70f, 50f, 20f, 96f, 8f, 132f, 40f, 128f, 120f, 146f, 210f, 134f, 300f, 140f, 356f);
        c.Toon(shape, rock, 24f, body: Brush.Vertical(0f, 360f, rock.Light(0.15f), rock, rock.Shade(0.3f)).Grain(0.1f, 16f, 41));
        c.Fill(Shape.Polyline(3f, 70f, 60f, 86f, 110f, 74f, 170f), Palette.Ink, 0.4f);
        c.Fill(Shape.Polyline(3f, 110f, 220f, 98f, 260f, 112f, 300f), Palette.Ink, 0.4f);
        var moss = Rgba.Hex(0x4E8A3A);
        // And takes the larger of two distances, so only moss inside the rock survives; the
        // ellipse alone would reach y -6, above the rock's top at 8.
        var cap = shape.And(Shape.Union(Shape.Ellipse(70f, 20f, 60f, 26f), Shape.Circle(120f, 44f, 18f), Shape.Circle(34f, 60f, 14f)));
        c.Toon(cap, moss, 8f);
        c.Fill(shape.And(Shape.Ellipse(22f, 180f, 12f, 30f)), moss.Shade(0.1f), 0.9f);
        c.Fill(shape.And(Shape.Ellipse(142f, 250f, 10f, 24f)), moss.Shade(0.1f), 0.9f);
    }

    public static void Snow(Canvas c)
    {
        var ice = Rgba.Hex(0x9FDDF5);
        var spire = Shape.Polygon(26f, 356f, 18f, 200f, 40f, 60f, 80f, 6f, 120f, 60f, 142f, 200f, 134f, 356f);
        c.Toon(spire, ice, 22f, body: Brush.Linear(20f, 0f, 140f, 0f, ice.Light(0.5f), ice, ice.Shade(0.2f)));
        c.Fill(Shape.Polygon(80f, 6f, 92f, 120f, 80f, 356f, 66f, 140f).And(spire), Palette.White, 0.45f);
        c.Fill(Shape.Polyline(3f, 48f, 120f, 60f, 200f, 50f, 300f), Palette.White, 0.7f);
        c.Fill(Shape.Polyline(2.5f, 118f, 150f, 108f, 240f), ice.Shade(0.3f), 0.8f);
        var snow = spire.And(Shape.Union(Shape.Ellipse(80f, 20f, 40f, 30f), Shape.Circle(52f, 60f, 14f), Shape.Circle(108f, 56f, 12f)));
        c.Toon(snow, Palette.White, 6f);
        c.Glow(60f, 160f, 14f, Palette.White.WithAlpha(0.9f));
        c.Fill(Shape.Star(60f, 160f, 10f, 2.5f, 4), Palette.White);
    }

    public static void City(Canvas c)
    {
        var steel = Rgba.Hex(0xC9582F);
        foreach (float x in new[] { 20f, 124f })
        {
            c.Toon(Shape.Rect(x, 10f, 16f, 346f, 3f), steel, 5f);
            c.Fill(Shape.Rect(x + 6f, 12f, 4f, 342f), steel.Shade(0.3f));
        }

        for (int i = 0; i < 6; i++)
        {
            float y = 20f + (i * 56f);
            // The braces cross between the inner faces of the posts, x 36 and 124. The bar painted
            // after them covers their upper ends, and the next pass's bar covers the lower ones,
            // except in the last bay, which ends at 356.
            c.Outlined(Shape.Line(36f, y, 124f, y + 56f, 6f), steel.Shade(0.1f));
            c.Outlined(Shape.Line(124f, y, 36f, y + 56f, 6f), steel.Shade(0.1f));
            c.Toon(Shape.Rect(16f, y - 6f, 128f, 12f, 3f), steel, 4f);
            foreach (float x in new[] { 28f, 132f })
            {
                c.Fill(Shape.Circle(x, y, 2.5f), Palette.Ink, 0.6f);
            }
        }

        var band = Shape.Rect(10f, 4f, 140f, 20f, 4f);
        c.Fill(band.Grow(c.Px(2.5f)), Palette.Ink);
        c.Fill(band, Palette.Accent);
        for (int i = 0; i < 6; i++)
        {
            // The last stripe spans x 144 to 168, so And cuts it at the band's right edge, 150.
            c.Fill(Shape.Polygon(14f + (i * 26f), 24f, 26f + (i * 26f), 4f, 38f + (i * 26f), 4f, 26f + (i * 26f), 24f).And(band), Palette.Ink);
        }

        c.Glow(80f, 4f, 10f, Palette.Danger);
    }

    public static void Fortress(Canvas c)
    {
        var metal = Palette.Charcoal;
        for (int i = 0; i < 7; i++)
        {
            float y = 30f + (i * 46f);
            foreach (float side in new[] { -1f, 1f })
            {
                float bx = side < 0f ? 40f : 120f;
                // The base sits at x 40 or 120 and the tip at 4 or 156. The body painted later
                // spans 36 to 124 and hides the bases. Mirroring reverses the winding, which
                // Polygon accepts.
                c.Toon(Shape.Polygon(bx, y, bx + (side * 36f), y + 10f, bx, y + 20f), Palette.Steel, 5f);
            }
        }

        c.Toon(Shape.Rect(36f, 10f, 88f, 346f, 10f), metal, 24f, body: Brush.Linear(36f, 0f, 124f, 0f, metal.Light(0.15f), metal, metal.Shade(0.2f)).Grain(0.05f, 12f, 61));
        for (int i = 0; i < 8; i++)
        {
            var stripe = Shape.Polygon(36f, 60f + (i * 40f), 124f, 30f + (i * 40f), 124f, 44f + (i * 40f), 36f, 74f + (i * 40f));
            c.Fill(stripe.And(Shape.Rect(40f, 14f, 80f, 338f, 8f)), i % 2 == 0 ? Palette.RedDark : Palette.Ink.Lerp(Palette.Charcoal, 0.5f));
        }

        foreach (float y in new[] { 36f, 190f, 330f })
        {
            c.Glow(80f, y, 16f, Palette.Danger.WithAlpha(0.9f));
            c.Fill(Shape.Circle(80f, y, 6f), Palette.Danger.Light(0.4f));
        }
    }

    /// <summary>
    /// Needs a length of at least 20: with a single point Polyline makes no segments, and Union
    /// fails on reading its first shape.
    /// </summary>
    private static void Vine(Canvas c, float x, float top, float length, int seed)
    {
        var dice = new Dice((ulong)seed);
        var leaf = Palette.Leaf;
        var points = new List<float>();
        // The end is included: top 8 and length 320 give 17 points, from 8 to 328.
        for (float y = top; y <= top + length; y += 20f)
        {
            points.Add(x + (MathF.Sin((y * 0.05f) + seed) * 8f));
            points.Add(y);
        }

        c.Toon(Shape.Polyline(5f, [.. points]), Palette.OliveDark, 2f, false);
        // The list holds x,y pairs, hence steps of 2; starting at 2 leaves the first point bare.
        // Point 1 gets a leaf on the left, point 2 on the right.
        for (int i = 2; i < points.Count - 1; i += 2)
        {
            float lx = points[i];
            float ly = points[i + 1];
            float side = (i / 2) % 2 == 0 ? 1f : -1f;
            // The turn takes the sign of side, so leaves on both sides tilt downward. The dice are
            // drawn for the angle first, then the brightness; another draw in between would change
            // the leaves that follow.
            var l = Shape.Ellipse(lx + (side * 10f), ly, 11f, 5.5f).Rotate(side * (0.5f + (dice.Next() * 0.4f)), lx, ly);
            c.Toon(l, leaf.Scale(0.9f + (dice.Next() * 0.2f)), 3f, false);
        }
    }
}
