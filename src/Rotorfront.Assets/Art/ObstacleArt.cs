/*
 * Paints tall obstacle columns as layers of shapes onto a canvas the caller supplies, in
 * coordinates 160 wide and 360 high with y growing downwards. Each public method paints one
 * complete column and keeps no state, so they can be called in any order. Within a method the
 * order of calls is the depth order: the main mass comes first, then surface detail, then mostly
 * the caps and bases that hide the ends of what lies beneath. Only the jungle ruin uses the vine
 * helper, whose seeded dice make its leaves come out the same on every run.
 */
namespace Rotorfront.Assets.Art;

// Tall blocking pieces, one per biome, 160 × 360 hundredths of a unit.
internal static class ObstacleArt
{
    public static void Jungle(Canvas c)
    {
        var stone = Rgba.Hex(0x8E9A86);
        // Blocks are 54 high on a 56 step, leaving a gap of 2, and the last runs from 300 to 354.
        // Every second one is 6 narrower on each side, so all stay centred on x = 80.
        for (int i = 0; i < 6; i++)
        {
            float y = 20f + (i * 56f);
            float inset = (i % 2) * 6f;
            c.Toon(Shape.Rect(22f + inset, y, 116f - (2f * inset), 54f, 8f), stone.Scale(1f - (0.04f * (i % 3))), 12f,
                body: Brush.Vertical(y, y + 54f, stone.Light(0.1f), stone).Grain(0.08f, 10f, 11 + i));
        }

        c.Toon(Shape.Rect(10f, 4f, 140f, 24f, 6f), stone.Light(0.1f), 8f);
        // Vines come after the lintel so that they hang over it. Different seeds shift both the
        // sway and the leaves, so the three don't move in step.
        Vine(c, 40f, 10f, 250f, 3);
        Vine(c, 110f, 16f, 180f, 7);
        Vine(c, 76f, 8f, 320f, 5);
    }

    public static void Desert(Canvas c)
    {
        var sand = Rgba.Hex(0xE3B26B);
        c.Toon(Shape.Rect(24f, 40f, 112f, 300f, 6f), sand, 16f, body: Brush.Linear(24f, 0f, 136f, 0f, sand.Light(0.2f), sand, sand.Shade(0.15f)).Grain(0.06f, 14f, 21));
        // Five grooves start at x = 44 and the last ends at 121, inside the shaft's 24 to 136.
        // They run down to 332, where the base, painted later from 330, covers their ends.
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
        // Intersecting with the rock outline trims the moss to the silhouette, so the rounded
        // lumps can be placed loosely across the edge.
        var cap = shape.And(Shape.Union(Shape.Ellipse(70f, 20f, 60f, 26f), Shape.Circle(120f, 44f, 18f), Shape.Circle(34f, 60f, 14f)));
        c.Toon(cap, moss, 8f);
        c.Fill(shape.And(Shape.Ellipse(22f, 180f, 12f, 30f)), moss.Shade(0.1f), 0.9f);
        c.Fill(shape.And(Shape.Ellipse(142f, 250f, 10f, 24f)), moss.Shade(0.1f), 0.9f);
    }

    // A column of stacked ice blocks under a cushion of snow: square-cut, flat-topped, plainly a wall.
    public static void Snow(Canvas c)
    {
        var ice = Rgba.Hex(0x9FDDF5);
        for (int i = 0; i < 6; i++)
        {
            float y = 30f + (i * 54f);
            float inset = (i % 2) * 5f;
            var block = Shape.Rect(20f + inset, y, 120f - (2f * inset), 52f, 6f);
            // The gradient spans a fixed 20 to 140 instead of each block's own width, so the light
            // lines up between inset and full blocks.
            c.Toon(block, ice.Scale(1f - (0.05f * (i % 3))), 12f, body: Brush.Linear(20f, 0f, 140f, 0f, ice.Light(0.45f), ice, ice.Shade(0.18f)));
            c.Fill(Shape.Polyline(2.5f, 30f + inset, y + 10f, 52f + inset, y + 10f), Palette.White, 0.7f);
            c.Fill(Shape.Polyline(2.5f, 96f, y + 38f, 122f - inset, y + 30f), ice.Shade(0.3f), 0.6f);
        }

        var cap = Shape.Union(Shape.Rect(14f, 12f, 132f, 30f, 14f), Shape.Ellipse(52f, 40f, 22f, 10f), Shape.Ellipse(112f, 42f, 16f, 8f));
        c.Toon(cap, Palette.White, 6f);
        c.Toon(Shape.Rect(14f, 334f, 132f, 20f, 5f), ice.Shade(0.25f), 8f);
    }

    // A riveted steel column between two I-beams, plated through: a girder tower nothing flies through.
    public static void City(Canvas c)
    {
        var steel = Rgba.Hex(0xC9582F);
        var plate = Rgba.Hex(0x8C4A33);
        c.Toon(Shape.Rect(30f, 16f, 100f, 330f, 4f), plate, 10f, body: Brush.Linear(30f, 0f, 130f, 0f, plate.Light(0.15f), plate, plate.Shade(0.2f)).Grain(0.05f, 12f, 51));
        for (int i = 0; i < 6; i++)
        {
            float y = 24f + (i * 56f);
            // Panels fill x = 34 to 126, exactly the space between the two side beams painted
            // afterwards. Rivets sit 6 in from a panel's top and bottom edges.
            c.Toon(Shape.Rect(34f, y + 6f, 92f, 44f, 3f), plate.Light(0.06f), 6f);
            foreach (float x in new[] { 42f, 118f })
            {
                c.Fill(Shape.Circle(x, y + 12f, 3f), Palette.Ink, 0.55f);
                c.Fill(Shape.Circle(x, y + 44f, 3f), Palette.Ink, 0.55f);
            }
        }

        foreach (float x in new[] { 16f, 126f })
        {
            c.Toon(Shape.Rect(x, 8f, 18f, 346f, 3f), steel, 6f);
            c.Fill(Shape.Rect(x + 7f, 10f, 4f, 342f), steel.Shade(0.3f));
        }

        c.Toon(Shape.Rect(10f, 4f, 140f, 18f, 4f), steel.Light(0.1f), 6f);
        c.Toon(Shape.Rect(10f, 338f, 140f, 18f, 4f), steel.Shade(0.1f), 6f);
    }

    // A squat concrete-and-armour pylon: banded plates, bolts and a heavy cap, no edge that cuts.
    public static void Fortress(Canvas c)
    {
        var metal = Palette.Charcoal;
        var body = Shape.Rect(22f, 16f, 116f, 336f, 10f);
        c.Toon(body, metal, 22f, body: Brush.Linear(22f, 0f, 138f, 0f, metal.Light(0.2f), metal, metal.Shade(0.2f)).Grain(0.05f, 12f, 61));
        // Plates are 46 high on a 62 step; the last ends at 338, so the base starting at 330
        // overlaps its foot.
        for (int i = 0; i < 5; i++)
        {
            float y = 44f + (i * 62f);
            c.Toon(Shape.Rect(30f, y, 100f, 46f, 5f), Palette.Gunmetal, 8f);
            foreach (float x in new[] { 38f, 122f })
            {
                c.Fill(Shape.Circle(x, y + 8f, 3.5f), Palette.Steel, 0.9f);
                c.Fill(Shape.Circle(x, y + 38f, 3.5f), Palette.Steel, 0.9f);
            }
        }

        c.Toon(Shape.Rect(12f, 6f, 136f, 30f, 6f), Palette.SteelDark, 10f);
        c.Toon(Shape.Rect(12f, 330f, 136f, 24f, 6f), Palette.SteelDark.Shade(0.15f), 8f);
        c.Fill(Shape.Rect(16f, 14f, 128f, 6f, 3f), Palette.Steel, 0.5f);
    }

    /// <summary>
    /// Length must be at least 20: a shorter vine yields fewer than two points, and the polyline
    /// throws.
    /// </summary>
    private static void Vine(Canvas c, float x, float top, float length, int seed)
    {
        var dice = new Dice((ulong)seed);
        var leaf = Palette.Leaf;
        var points = new List<float>();
        for (float y = top; y <= top + length; y += 20f)
        {
            // Each 20 step in y advances the sine by one radian, swaying the stem up to 8 either
            // side of x; the seed sets the phase.
            points.Add(x + (MathF.Sin((y * 0.05f) + seed) * 8f));
            points.Add(y);
        }

        c.Toon(Shape.Polyline(5f, [.. points]), Palette.OliveDark, 2f, false);
        // Starts at the second point, so no leaf grows where the vine hangs. The index counts
        // floats, two per point, so i / 2 is the point number and leaves alternate, left first.
        for (int i = 2; i < points.Count - 1; i += 2)
        {
            float lx = points[i];
            float ly = points[i + 1];
            float side = (i / 2) % 2 == 0 ? 1f : -1f;
            // Turning about the stem point keeps the leaf attached, and the signed angle of 0.5 to
            // 0.9 radians makes both sides droop. Angle is rolled before tone; swapping the two
            // rolls changes the picture.
            var l = Shape.Ellipse(lx + (side * 10f), ly, 11f, 5.5f).Rotate(side * (0.5f + (dice.Next() * 0.4f)), lx, ly);
            c.Toon(l, leaf.Scale(0.9f + (dice.Next() * 0.2f)), 3f, false);
        }
    }
}
