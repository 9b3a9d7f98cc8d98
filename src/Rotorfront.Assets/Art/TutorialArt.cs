/*
 * Paints three still pictures, one per public method, onto the canvas it is handed: the controls,
 * the goals and the upgrades. Each starts with Card, whose backdrop would cover anything painted
 * earlier, then layers its props from back to front, borrowing the helicopter, coin, parachutist
 * and boss parts from other art classes. Positions are fixed numbers, so only the backdrop follows
 * a change of canvas size. No state is kept between calls.
 */
namespace Rotorfront.Assets.Art;

// Three 420 × 300 how-to-play cards.
internal static class TutorialArt
{
    public static void Touch(Canvas c)
    {
        Card(c, Rgba.Hex(0x7CCBF2));
        using (c.Place(30f, 150f, 0.55f))
        {
            BossArt.Blur(c, 340f, 22f);
        }

        using (c.Place(40f, 160f, 0.55f))
        {
            HeliArt.Draw(c, Palette.Olive, Palette.Accent);
        }

        Arrow(c, 130f, 150f, 130f, 50f, Palette.Accent);

        // A mouse with its left button held, ripples around the press, and the Space bar beside it.
        foreach (float r in new[] { 30f, 46f })
        {
            c.Fill(Shape.Ring(306f, 104f, r, 5f), Palette.White, r < 40f ? 0.8f : 0.45f);
        }

        c.Fill(Shape.Polyline(5f, 325f, 48f, 325f, 30f, 350f, 16f, 390f, 14f), Palette.Ink);
        var body = Shape.Rect(280f, 48f, 90f, 136f, 45f);
        c.Toon(body, Palette.White, 10f);
        // The button takes its rounded corner from the inset body, and ends at x 325 and y 110,
        // where the two dividing lines run.
        var left = Shape.Rect(280f, 48f, 45f, 62f, 0f).And(body.Grow(-6f));
        c.Fill(left, Palette.Accent);
        c.Fill(Shape.Line(325f, 54f, 325f, 108f, 3f).Or(Shape.Line(286f, 110f, 364f, 110f, 3f)), Palette.Ink, 0.8f);

        var space = Shape.Rect(250f, 214f, 150f, 44f, 10f);
        c.Toon(space, Palette.Steel, 8f);
        c.Fill(c.Bake(BlockFont.Centered("SPACE", 325f, 236f, 20f)), Palette.Ink);
    }

    public static void Goals(Canvas c)
    {
        Card(c, Rgba.Hex(0xF7D59A));
        EffectArt.CoinFace(c, 80f, 150f, 46f);
        using (c.Place(162f, 58f, 0.95f))
        {
            EffectArt.Parachutist(c);
        }

        c.Toon(Shape.Circle(340f, 150f, 52f), Palette.Red, 14f);
        BossArt.Skull(c, 340f, 150f, 32f);
        foreach (float x in new[] { 142f, 278f })
        {
            var plus = BlockFont.Centered("+", x, 150f, 34f);
            c.Fill(plus.Grow(c.Px(3f)), Palette.Ink);
            c.Fill(plus, Palette.White);
        }
    }

    public static void Upgrade(Canvas c)
    {
        Card(c, Rgba.Hex(0xB3D4F0));
        // The ellipse is centred on the floor line at y 250, and the rectangle cuts off its lower
        // half, leaving an arch.
        var hangar = Shape.Ellipse(190f, 250f, 160f, 170f).And(Shape.Rect(20f, 60f, 340f, 190f));
        c.Toon(hangar, Palette.Steel, 18f);
        for (int i = 1; i < 6; i++)
        {
            c.Fill(Shape.Rect(30f + (i * 53f), 80f, 4f, 170f).And(hangar.Grow(-6f)), Palette.SteelDark, 0.6f);
        }

        var door = Shape.Rect(80f, 140f, 220f, 110f, 6f);
        c.Fill(door.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(door, Palette.Ink.Lerp(Palette.Charcoal, 0.5f));
        using (c.Place(110f, 170f, 0.55f))
        {
            HeliArt.Draw(c, Palette.Olive, Palette.Accent);
        }

        foreach (var (x, y) in new[] { (360f, 200f), (360f, 120f) })
        {
            Arrow(c, x, y + 40f, x, y - 20f, Palette.UiButton);
        }

        for (int i = 0; i < 4; i++)
        {
            // Each 16-wide square turns about its own centre, 8 in from its corner. As a diamond
            // it measures at most 22.6 across, which still fits the 24 spacing.
            var pip = Shape.Rect(300f + (i * 24f), 266f, 16f, 16f, 4f).Rotate(MathF.PI / 4f, 308f + (i * 24f), 274f);
            c.Toon(pip, i < 3 ? Palette.Accent : Palette.Charcoal, 4f, false);
        }
    }

    private static void Card(Canvas c, Rgba sky)
    {
        var card = Shape.Rect(6f, 6f, c.Width - 12f, c.Height - 12f, 24f);
        c.Fill(card.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(card, Brush.Vertical(6f, c.Height, sky.Light(0.3f), sky));
        c.Fill(card.And(Shape.Rect(0f, c.Height - 40f, c.Width, 40f)), sky.Shade(0.25f), 0.5f);
        c.Stroke(card.Grow(-6f), 6f, Palette.White, 0.5f);
    }

    private static void Arrow(Canvas c, float x0, float y0, float x1, float y1, Rgba colour)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        // The two ends must differ, as a zero length would make the direction 0/0. They also need
        // to lie more than 30 apart, since the head takes that much.
        float len = MathF.Sqrt((dx * dx) + (dy * dy));
        float ux = dx / len;
        float uy = dy / len;
        float hx = x1 - (ux * 30f);
        float hy = y1 - (uy * 30f);
        var shaft = Shape.Line(x0, y0, hx, hy, 18f);
        // For the arrow from (130, 150) to (130, 50) the direction is (0, -1), so the head's base
        // sits at y 80 and its corners at x 156 and 104.
        var head = Shape.Polygon(x1, y1, hx - (uy * 26f), hy + (ux * 26f), hx + (uy * 26f), hy - (ux * 26f));
        c.Toon(shaft.Or(head), colour, 8f);
    }
}
