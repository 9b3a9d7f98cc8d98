/*
 * Paints three mission medals and the empty slot shown in place of one. Boss, Rescue and KillAll
 * each call Medal first for the ribbon, starburst and disc, then paint their emblem on top; None
 * skips Medal and draws a dark disc of its own. The shared centre and radius keep all four
 * aligned.
 */
namespace Rotorfront.Assets.Art;

// Mission medals on a 400 × 400 canvas: ribbon, starburst, a disc and an emblem.
internal static class MedalArt
{
    private const float Cx = 200f;
    private const float Cy = 230f;
    private const float Radius = 120f;

    public static void Boss(Canvas c)
    {
        Medal(c, Palette.Red, Palette.Gold);
        BossArt.Skull(c, Cx, Cy - 4f, 58f);
    }

    public static void Rescue(Canvas c)
    {
        Medal(c, Palette.Leaf, Palette.Gold);
        var dome = Shape.Ellipse(Cx, Cy - 20f, 74f, 56f).And(Shape.Rect(Cx - 80f, Cy - 80f, 160f, 64f));
        c.Fill(dome.Grow(c.Px(3f)), Palette.Ink);
        for (int i = 0; i < 4; i++)
        {
            // Four stripes of 37 span the dome's full width of 148, and clipping them to the dome
            // gives the canopy its curved edge.
            c.Fill(dome.And(Shape.Rect(Cx - 74f + (i * 37f), Cy - 80f, 37f, 70f)), i % 2 == 0 ? Palette.White : Palette.Accent);
        }

        // Subtracting a copy moved up by 10 leaves a strip along the lower edge, which becomes the
        // shadow.
        c.Fill(dome.Minus(dome.Offset(0f, -10f)), Palette.Ink, 0.25f);
        foreach (float x in new[] { Cx - 70f, Cx - 25f, Cx + 25f, Cx + 70f })
        {
            c.Fill(Shape.Line(x, Cy - 18f, Cx, Cy + 46f, 4f), Palette.Ink);
        }

        c.Toon(Shape.Rect(Cx - 14f, Cy + 40f, 28f, 40f, 10f), Palette.Olive, 8f);
        c.Toon(Shape.Circle(Cx, Cy + 34f, 13f), Palette.Skin, 4f, false);
    }

    public static void KillAll(Canvas c)
    {
        Medal(c, Palette.GlassDeep, Palette.Gold);
        var ring = Shape.Ring(Cx, Cy, 56f, 14f).Or(Shape.Ring(Cx, Cy, 20f, 8f));
        var ticks = Shape.Union(
            Shape.Rect(Cx - 7f, Cy - 86f, 14f, 52f, 4f),
            Shape.Rect(Cx - 7f, Cy + 34f, 14f, 52f, 4f),
            Shape.Rect(Cx - 86f, Cy - 7f, 52f, 14f, 4f),
            Shape.Rect(Cx + 34f, Cy - 7f, 52f, 14f, 4f));
        // Rings and ticks are joined before drawing so that one outline runs round the whole sight
        // instead of crossing it at each joint.
        c.Toon(ring.Or(ticks), Palette.Red, 6f);
        c.Fill(Shape.Circle(Cx, Cy, 7f), Palette.Red);
    }

    public static void None(Canvas c)
    {
        var slot = Shape.Circle(Cx, Cy, Radius);
        c.Fill(slot.Grow(c.Px(3f)), Palette.Ink, 0.8f);
        c.Fill(slot, Brush.Vertical(Cy - Radius, Cy + Radius, Palette.Ink.Lerp(Palette.Locked, 0.3f), Palette.Locked.Shade(0.2f)));
        // Here the copy moves down, so the dark crescent falls along the top and the slot looks
        // sunken.
        c.Fill(slot.Minus(slot.Offset(0f, 14f)), Palette.Ink, 0.35f);
        var star = Shape.Star(Cx, Cy + 6f, 78f, 34f, 5);
        c.Fill(star.Band(10f), Palette.Locked.Light(0.25f), 0.8f);
        c.Fill(star.Grow(-5f), Palette.Ink, 0.2f);
    }

    private static void Medal(Canvas c, Rgba ribbon, Rgba metal)
    {
        // Ribbon tails behind, then a sunburst and the disc.
        foreach (float side in new[] { -1f, 1f })
        {
            // The side factor of −1 or 1 mirrors the tail about the centre line. Its lower corners
            // lie within the disc's radius, so the disc hides them.
            var tail = Shape.Polygon(Cx + (side * 20f), 10f, Cx + (side * 96f), 10f, Cx + (side * 60f), 170f, Cx + (side * 10f), 150f);
            c.Toon(tail, ribbon, 20f);
            c.Fill(Shape.Polygon(Cx + (side * 44f), 10f, Cx + (side * 62f), 10f, Cx + (side * 38f), 160f, Cx + (side * 26f), 156f).And(tail), Palette.White, 0.85f);
        }

        c.Glow(Cx, Cy, 190f, metal.WithAlpha(0.45f));
        // The inner radius is 6 more than the disc's, so a rim shows even between the points. The
        // lowest point reaches y 390 of 400, which leaves the radius room to grow by only 10.
        c.Toon(Shape.Star(Cx, Cy, Radius + 40f, Radius + 6f, 16), metal.Shade(0.15f), 14f, false);
        c.Toon(Shape.Circle(Cx, Cy, Radius), metal, 26f);
        c.Fill(Shape.Ring(Cx, Cy, Radius - 18f, 5f), metal.Shade(0.35f));
        c.Fill(Shape.Circle(Cx, Cy, Radius - 22f), Brush.Radial(Cx - 30f, Cy - 40f, Radius * 1.4f, metal.Light(0.35f), metal, metal.Shade(0.2f)));
        c.Fill(Shape.Ellipse(Cx - 52f, Cy - 60f, 30f, 14f).Rotate(-0.7f, Cx - 52f, Cy - 60f), Palette.White, 0.7f);
    }
}
