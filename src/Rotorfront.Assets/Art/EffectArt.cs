/*
 * Each painter takes a Canvas and layers shapes on it from back to front, so the order of calls is
 * the picture: halos and dark rims go first, bodies next, glints last. Nothing is kept between
 * calls; the only result is the pixels left on the canvas. Bars, round shots, spark, coin, badge
 * and tracers take their size from the canvas, while rocket, flame, smoke, debris and parachutist
 * use fixed design coordinates and need a canvas laid out for them. Widths passed through Px count
 * in pixels of the full-size picture, so rims keep their share of it at smaller scales.
 */
namespace Rotorfront.Assets.Art;

// Small scene pieces: health bars, shots, effects, pickups and the rescue badge.
internal static class EffectArt
{
    public static void HpBarBack(Canvas c)
    {
        // Inset so the outline still leaves a clear rim for filtering.
        float inset = c.Px(4.5f);
        // With the default 2.5-pixel outline, the 4.5-pixel inset leaves 2 clear pixels; a thicker
        // OutlinePixels would eat into them.
        var bar = Shape.Rect(inset, inset, c.Width - (2f * inset), c.Height - (2f * inset), c.Height * 0.3f);
        c.Outlined(bar, Brush.Vertical(inset, c.Height - inset, Palette.Ink.Lerp(Palette.Charcoal, 0.5f), Palette.Ink));
    }

    public static void HpBarFill(Canvas c) => Bar(c, Palette.Danger);

    // A glossy bar filling the canvas, with a transparent rim so scaling it never bleeds.
    public static void Bar(Canvas c, Rgba colour)
    {
        float inset = c.Px(2f);
        // The bar starts 2 + 2 = 4 pixels in and gives up 8 pixels of width and height, so the
        // clear rim is 4 pixels on all four sides.
        var bar = Shape.Rect(inset + c.Px(2f), inset + c.Px(2f), c.Width - (2f * inset) - c.Px(4f), c.Height - (2f * inset) - c.Px(4f), c.Height * 0.3f);
        c.Fill(bar, Brush.Vertical(0f, c.Height, colour.Light(0.25f), colour, colour.Shade(0.25f)));
        // The gloss is the bar's top 42%, shrunk by 1.5 pixels so a line of body colour stays
        // visible around it.
        c.Fill(bar.And(Shape.Rect(0f, 0f, c.Width, c.Height * 0.42f)).Grow(-c.Px(1.5f)), Palette.White, 0.35f);
    }

    public static void BulletPlayer(Canvas c) => Tracer(c, Palette.Tracer);

    public static void BulletPlayerMini(Canvas c) => Tracer(c, Palette.TracerCyan);

    // Every projectile carries both a dark rim (it reads on bright skies, sand and snow) and a light
    // halo (it reads on dusk, night and dark ground).
    public static void BulletEnemy(Canvas c)
    {
        // Half the width serves as centre for both axes, so the canvas has to be square.
        float m = c.Width / 2f;
        c.Glow(m, m, m - 0.5f, Palette.Accent.WithAlpha(0.9f));
        c.Fill(Shape.Circle(m, m, m * 0.8f), Palette.FireCore);
        // Each smaller disc leaves a ring of the one beneath: at m = 10 the radii 8, 6.4 and 5
        // give a light ring 1.6 wide and a dark one 1.4 wide.
        c.Fill(Shape.Circle(m, m, m * 0.64f), Palette.Ink);
        c.Fill(Shape.Circle(m, m, m * 0.5f), Brush.Radial(m - (m * 0.08f), m - (m * 0.08f), m * 0.5f, Palette.White, Palette.White, Palette.Danger.Light(0.2f), Palette.Danger));
    }

    public static void Rocket(Canvas c)
    {
        c.Glow(14f, 15f, 14f, Palette.Fire.WithAlpha(0.7f));

        // A pale halo and a heavy dark rim round the body, so the rocket reads on any backdrop.
        var body = Shape.Union(Shape.Polygon(30f, 4f, 44f, 10f, 44f, 20f, 30f, 26f), Shape.Rect(30f, 9f, 44f, 12f, 4f), Shape.Polygon(72f, 9f, 80f, 9f, 88f, 15f, 80f, 21f, 72f, 21f));
        // This union repeats the three parts drawn with Toon below; change both together or the
        // rim no longer follows the body. Growing by 7 and then 4 pixels leaves 3 pixels of halo
        // showing.
        c.Fill(body.Grow(c.Px(7f)), Palette.FireCore.WithAlpha(0.9f));
        c.Fill(body.Grow(c.Px(4f)), Palette.Ink);
        // Painted after the dark rim, which would otherwise cover the flame's tip, and before the
        // fins, which overlap it.
        c.Fill(Shape.Polygon(2f, 15f, 24f, 8f, 30f, 15f, 24f, 22f), Brush.Linear(2f, 15f, 30f, 15f, Palette.Fire.WithAlpha(0.1f), Palette.Accent, Palette.FireCore));
        c.Toon(Shape.Polygon(30f, 4f, 44f, 10f, 44f, 20f, 30f, 26f), Palette.RedDark, 4f, false);
        c.Toon(Shape.Rect(30f, 9f, 44f, 12f, 4f), Palette.Steel, 4f);
        c.Toon(Shape.Polygon(72f, 9f, 80f, 9f, 88f, 15f, 80f, 21f, 72f, 21f), Palette.Danger, 4f);
        c.Fill(Shape.Rect(50f, 9f, 4f, 12f), Palette.Danger);
    }

    public static void Flame(Canvas c)
    {
        var puff = Shape.Union(Shape.Circle(30f, 33f, 20f), Shape.Circle(20f, 26f, 13f), Shape.Circle(38f, 22f, 14f), Shape.Circle(30f, 15f, 11f));
        // The grown puff reaches at most 15 + 15 = 30 units from (30, 30), through its top circle,
        // which matches the brush radius.
        c.Fill(puff.Grow(4f), Brush.Glow(30f, 30f, 30f, Palette.Fire.WithAlpha(0.8f)));
        c.Fill(puff, Brush.Radial(30f, 32f, 26f, Palette.White, Palette.FireCore, Palette.Accent, Palette.Fire, Palette.Fire.Shade(0.2f)));
    }

    public static void Smoke(Canvas c)
    {
        var puff = Shape.Union(Shape.Circle(30f, 34f, 19f), Shape.Circle(18f, 28f, 12f), Shape.Circle(40f, 24f, 14f), Shape.Circle(28f, 18f, 12f));
        c.Fill(puff.Grow(3f), Palette.Smoke.Shade(0.3f), 0.35f);
        c.Fill(puff, Brush.Radial(24f, 20f, 34f, Palette.Smoke.Light(0.45f), Palette.Smoke, Palette.Smoke.Shade(0.2f)));
        // Subtracting a copy moved up and left leaves a crescent along the lower right, which
        // reads as shadow.
        c.Fill(puff.Minus(puff.Offset(-3f, -6f)), Palette.Smoke.Shade(0.3f), 0.6f);
    }

    public static void Spark(Canvas c)
    {
        float m = c.Width / 2f;
        c.Glow(m, m, m, Palette.Gold.WithAlpha(0.6f));
        var star = Shape.Star(m, m, m - 1f, m * 0.22f, 4);
        c.Fill(star, Brush.Radial(m, m, m, Palette.White, Palette.Gold, Palette.GoldDeep));
    }

    public static void Debris(Canvas c)
    {
        c.Toon(Shape.Polygon(3f, 8f, 9f, 2f, 17f, 5f, 16f, 15f, 8f, 17f), Palette.Charcoal, 4f);
    }

    public static void Coin(Canvas c)
    {
        float m = c.Width / 2f;
        // The 3 pixels held back make room for Toon's outline, 2.5 pixels by default, which grows
        // outward from the radius.
        CoinFace(c, m, m, m - c.Px(3f));
    }

    // A gold coin with a rim, a star and a glint, used in the scene and the UI.
    public static void CoinFace(Canvas c, float cx, float cy, float r)
    {
        c.Toon(Shape.Circle(cx, cy, r), Palette.Gold, r * 0.22f);
        c.Fill(Shape.Ring(cx, cy, r * 0.68f, r * 0.1f), Palette.GoldDeep);
        c.Fill(Shape.Star(cx, cy + (r * 0.04f), r * 0.5f, r * 0.22f, 5).Grow(c.Px(1.5f)), Palette.GoldDeep);
        c.Fill(Shape.Star(cx, cy + (r * 0.04f), r * 0.5f, r * 0.22f, 5), Palette.Gold.Light(0.5f));
        // Rotating about the glint's own centre tilts it without moving it.
        c.Fill(Shape.Ellipse(cx - (r * 0.42f), cy - (r * 0.46f), r * 0.2f, r * 0.12f).Rotate(-0.7f, cx - (r * 0.42f), cy - (r * 0.46f)), Palette.White, 0.9f);
    }

    public static void Parachutist(Canvas c)
    {
        // Canopy: a dome of alternating panels with a shaded rim.
        var dome = Shape.Ellipse(60f, 46f, 54f, 40f).And(Shape.Rect(0f, 0f, 120f, 52f)).Or(Shape.Ellipse(60f, 50f, 54f, 8f));
        c.Fill(dome.Grow(c.Px(2.5f)), Palette.Ink);
        for (int i = 0; i < 5; i++)
        {
            // Five panels of 21.6 units span the dome's 108 units exactly, from x = 6 to 114; a
            // different count needs a new width.
            float x0 = 6f + (i * 21.6f);
            var panel = dome.And(Shape.Rect(x0, 0f, 21.6f, 60f));
            c.Fill(panel, i % 2 == 0 ? Palette.Accent : Palette.White);
        }

        // Removing a copy raised by 10 units leaves only a band along the lower edge to darken.
        c.Fill(dome.Minus(dome.Offset(0f, -10f)), Palette.Ink, 0.25f);
        c.Fill(Shape.Ellipse(40f, 22f, 16f, 6f).Rotate(-0.4f, 40f, 22f).And(dome), Palette.White, 0.6f);

        // Lines down to the harness.
        foreach (float x in new[] { 10f, 36f, 84f, 110f })
        {
            c.Fill(Shape.Line(x, 54f, 60f, 118f, 1.6f), Palette.Ink, 0.8f);
        }

        // The rescued soldier, one arm waving.
        c.Toon(Shape.Polyline(10f, 54f, 150f, 52f, 176f), Palette.OliveDark, 3f, false);
        c.Toon(Shape.Polyline(10f, 66f, 150f, 70f, 176f), Palette.OliveDark, 3f, false);
        c.Toon(Shape.Rect(44f, 172f, 14f, 9f, 4f), Palette.Ink.Lerp(Palette.WoodDark, 0.5f), 3f, false);
        c.Toon(Shape.Rect(64f, 172f, 14f, 9f, 4f), Palette.Ink.Lerp(Palette.WoodDark, 0.5f), 3f, false);
        // The torso comes after the lines and legs to hide their ends: it spans y = 116 to 156,
        // while the lines stop at 118 and the legs start at 150.
        c.Toon(Shape.Rect(46f, 116f, 28f, 40f, 10f), Palette.Olive, 8f);
        c.Toon(Shape.Polyline(8f, 50f, 124f, 40f, 104f, 34f, 86f), Palette.Olive, 3f, false);
        c.Toon(Shape.Circle(33f, 84f, 5f), Palette.Skin, 2f, false);
        c.Toon(Shape.Polyline(8f, 70f, 124f, 74f, 100f, 64f, 118f), Palette.Olive, 3f, false);
        c.Toon(Shape.Circle(60f, 104f, 12f), Palette.Skin, 4f, false);
        // Cutting the circle at y = 100 keeps just a helmet cap, leaving the face below it
        // uncovered.
        c.Toon(Shape.Circle(60f, 101f, 13f).And(Shape.Rect(40f, 80f, 40f, 20f)), Palette.OliveDark, 4f);
        c.Fill(Shape.Circle(64f, 104f, 1.8f), Palette.Ink);
        c.Fill(Shape.Line(58f, 110f, 66f, 109f, 2f), Palette.Ink);
    }

    public static void NotifyRescued(Canvas c)
    {
        // A corner radius of half the height turns the ends into half circles.
        var pill = Shape.Rect(4f, 4f, c.Width - 8f, c.Height - 8f, (c.Height - 8f) / 2f);
        c.Toon(pill, Palette.Leaf, 8f);
        var text = BlockFont.Centered("+10", c.Width / 2f, (c.Height / 2f) + 1f, 28f);
        c.Fill(text.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(text, Palette.White);
    }

    private static void Tracer(Canvas c, Rgba colour)
    {
        float w = c.Width;
        float h = c.Height;
        c.Fill(Shape.Ellipse(w / 2f, h / 2f, (w / 2f) - 0.5f, (h / 2f) - 0.5f), Brush.Glow(w * 0.6f, h / 2f, w * 0.55f, colour.WithAlpha(0.9f)));
        // The shot flies right: the streak fades in from a transparent tail. It stops 0.4h short
        // of the right edge, room enough for half its 0.66h thickness, and the narrower coloured
        // core leaves it showing as a dark rim.
        c.Fill(Shape.Line(w * 0.25f, h / 2f, w - (h * 0.4f), h / 2f, h * 0.66f), Brush.Linear(w * 0.15f, 0f, w * 0.4f, 0f, Palette.Ink.WithAlpha(0f), Palette.Ink));
        c.Fill(Shape.Line(w * 0.2f, h / 2f, w - (h * 0.5f), h / 2f, h * 0.38f), Brush.Linear(w * 0.1f, 0f, w * 0.55f, 0f, colour.WithAlpha(0f), colour, Palette.White));
    }
}
