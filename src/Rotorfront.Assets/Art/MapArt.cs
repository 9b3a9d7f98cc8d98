/*
 * Paints the whole campaign map in one call, from the sea upwards: waves, coast, regions,
 * landmarks, route, compass and frame. One land shape is the base for the coast bands and the
 * clipping of the regions and trees, so changing the island carries through to them. Peaks, blocks
 * and the keep stand at fixed positions and do not follow it. The route comes from MapLayout,
 * which holds the places and the curve between them.
 */
namespace Rotorfront.Assets.Art;

// The campaign map: an island of jungle, desert, snow and city with the route between places.
internal static class MapArt
{
    public static void Background(Canvas c)
    {
        float w = c.Width;
        float h = c.Height;
        c.Fill(Shape.Rect(0f, 0f, w, h), Brush.Vertical(0f, h, Rgba.Hex(0x2B7FC4), Rgba.Hex(0x3A9BD8), Rgba.Hex(0x2A6FB0)));
        // A fixed seed keeps the picture the same on each run. The waves and the trees draw from
        // this one sequence, so changing the number of waves also moves the trees.
        var dice = new Dice(2024);
        for (int i = 0; i < 70; i++)
        {
            float x = dice.Range(0f, w);
            float y = dice.Range(0f, h);
            // The box keeps only the top of the ring, down to y − 3, which leaves a crest; a copy
            // 16 to the right makes a pair.
            var wave = Shape.Ring(x, y, 9f, 3f).And(Shape.Rect(x - 12f, y - 12f, 24f, 9f));
            c.Fill(wave.Or(wave.Offset(16f, 0f)), Palette.White, 0.3f);
        }

        var land = c.Bake(Shape.Union(
            Shape.Ellipse(260f, 520f, 230f, 170f),
            Shape.Ellipse(520f, 500f, 200f, 170f),
            Shape.Ellipse(760f, 400f, 190f, 190f),
            Shape.Ellipse(980f, 420f, 200f, 150f),
            Shape.Ellipse(1090f, 230f, 150f, 150f),
            Shape.Ellipse(860f, 220f, 130f, 110f),
            Shape.Circle(620f, 640f, 90f)), 100f, 4f);
        // Shallows, shadow, outline and beach are rings outside the grass, where a union's distance is
        // exact; only the grass covers the interior.
        var grass = land;
        var coast = land.Grow(12f);
        c.Fill(coast.Grow(30f).Minus(coast.Grow(14f)), Palette.White, 0.15f);
        c.Fill(coast.Grow(14f).Minus(coast), Palette.White, 0.3f);
        c.Fill(coast.Grow(c.Px(3f)).Offset(0f, 6f).Minus(coast), Palette.Ink, 0.35f);
        // This ink also floods the beach strip, and the sand painted next covers all but a thin
        // line at the outer edge. Swapping the two would lose the beach.
        c.Fill(coast.Grow(c.Px(3f)).Minus(land), Palette.Ink);
        c.Fill(coast.Minus(land), Rgba.Hex(0xF2D58E));
        c.Fill(grass, Brush.Vertical(0f, h, Palette.Leaf.Light(0.1f), Palette.Leaf));

        var desert = grass.And(Shape.Ellipse(580f, 560f, 170f, 140f));
        c.Fill(desert, Brush.Vertical(420f, 700f, Rgba.Hex(0xF0C27A), Rgba.Hex(0xE0A55E)));
        // Regions overlap and the later one wins: the city covers the southern edge of the snow,
        // and the fortress ground its eastern edge.
        var snow = grass.And(Shape.Ellipse(820f, 240f, 230f, 170f));
        c.Fill(snow, Rgba.Hex(0xEFF6FF));
        var city = grass.And(Shape.Ellipse(990f, 470f, 130f, 100f));
        c.Fill(city, Rgba.Hex(0xA7ADB8));
        var fortress = grass.And(Shape.Circle(1110f, 220f, 110f));
        c.Fill(fortress, Rgba.Hex(0x4A4D5A));

        // Landmarks: jungle trees, dunes, peaks, blocks and a dark keep.
        for (int i = 0; i < 26; i++)
        {
            float x = dice.Range(90f, 420f);
            float y = dice.Range(420f, 650f);
            c.Fill(Shape.Circle(x, y, 13f).Grow(c.Px(2.5f)).And(land), Palette.Ink, 0.8f);
            c.Fill(Shape.Circle(x, y, 13f).And(land), Palette.Leaf.Shade(0.3f));
            c.Fill(Shape.Circle(x - 3f, y - 4f, 6f).And(land), Palette.LeafLight, 0.7f);
        }

        for (int i = 0; i < 6; i++)
        {
            float x = 500f + (i * 34f);
            float y = 520f + ((i % 2) * 60f);
            c.Fill(Shape.Ellipse(x, y, 24f, 8f).And(Shape.Rect(x - 30f, y - 10f, 60f, 10f)), Rgba.Hex(0xC98F4E), 0.8f);
        }

        foreach (var (x, y, s) in new[] { (700f, 200f, 1f), (780f, 160f, 1.3f), (880f, 190f, 1.1f), (640f, 280f, 0.8f) })
        {
            var peak = Shape.Polygon(x - (44f * s), y + (40f * s), x, y - (40f * s), x + (44f * s), y + (40f * s));
            c.Fill(peak.Grow(c.Px(3f)), Palette.Ink);
            c.Fill(peak, Rgba.Hex(0x8FA9CC));
            // The cap's box starts at a fixed y − 60 but its height scales, so larger peaks carry
            // more snow: 30 of 80 at scale 1, but 57 of 104 at 1.3. Above scale 1.5 the tip would
            // rise out of the box and lose its white.
            c.Fill(peak.And(Shape.Rect(x - 60f, y - 60f, 120f, 50f * s)), Palette.White);
        }

        for (int i = 0; i < 9; i++)
        {
            float x = 920f + ((i % 3) * 34f);
            float y = 450f + ((i / 3) * 30f);
            // Multiplying by 7 and wrapping at 20 varies the heights without using the dice: 20,
            // 27, 34, then 21, 28, 35, then 22, 29, 36. Rows run back to front, so nearer blocks
            // cover the feet of those behind.
            float bh = 20f + (i * 7 % 20);
            c.Outlined(Shape.Rect(x, y - bh, 24f, bh, 2f), Rgba.Hex(0x6E7380));
        }

        c.Outlined(Shape.Rect(1080f, 160f, 60f, 50f, 3f), Palette.Charcoal);
        c.Outlined(Shape.Rect(1070f, 140f, 20f, 30f, 2f), Palette.Charcoal);
        c.Outlined(Shape.Rect(1130f, 140f, 20f, 30f, 2f), Palette.Charcoal);
        c.Fill(Shape.Rect(1102f, 186f, 16f, 24f, 6f), Palette.Danger);

        // The route: dashes along gentle curves from place to place.
        for (int i = 0; i + 1 < MapLayout.Places.Count; i++)
        {
            // Odd steps of 14 give seven dashes a leg, the first from 1/14 to 1.9/14, and leave
            // both ends of the leg open around the places. Each dash is a straight chord, short
            // enough to follow the curve.
            for (int d = 1; d < 14; d += 2)
            {
                var (x0, y0) = MapLayout.RoutePoint(i, d / 14f);
                var (x1, y1) = MapLayout.RoutePoint(i, (d + 0.9f) / 14f);
                var dash = Shape.Line(x0, y0, x1, y1, 9f);
                c.Fill(dash.Grow(c.Px(3f)), Palette.Ink);
                c.Fill(dash, Palette.White);
            }
        }

        // Compass rose, in the open sea at the upper left where no button covers it; then a soft vignette frame.
        const float cx = 110f;
        const float cy = 215f;
        c.Fill(Shape.Circle(cx, cy, 52f), Palette.White, 0.25f);
        c.Toon(Shape.Polygon(cx, cy - 60f, cx + 14f, cy, cx, cy + 60f, cx - 14f, cy), Palette.White, 8f, false);
        c.Fill(Shape.Polygon(cx, cy - 60f, cx + 14f, cy, cx - 14f, cy), Palette.Red);
        c.Toon(Shape.Polygon(cx - 60f, cy, cx, cy - 14f, cx + 60f, cy, cx, cy + 14f), Palette.Steel, 4f, false);
        c.Fill(Shape.Rect(0f, 0f, w, h).Minus(Shape.Rect(26f, 26f, w - 52f, h - 52f, 40f)), Palette.Ink, 0.35f);
        c.Fill(Shape.Rect(18f, 18f, w - 36f, h - 36f, 44f).Band(6f), Rgba.Hex(0xF2D58E));
    }
}
