/*
 * Paints two jet-pack troopers, a jeep and a wooden gun tower onto the canvas the caller passes
 * in, and keeps no state. The soldier methods only pick colours and build, then hand over to
 * Trooper; Car and Tower hold their own drawing, and Car calls Wheel for its tyres. Painting runs
 * back to front, so a later call covers what lies under it and the order of calls decides what
 * looks nearer. Positions are plain numbers that lean on each other, with y growing downwards, so
 * moving one part means checking the parts it touches.
 */
namespace Rotorfront.Assets.Art;

// Ground and air troops, drawn facing right in hundredths of a world unit and mirrored by the
// catalogue so they face the player on the left.
internal static class EnemyArt
{
    public static void Soldier1(Canvas c) =>
        Trooper(c, Palette.Red, Palette.Charcoal, Palette.Visor, heavy: false);

    /// <summary>
    /// The placement scaled by 1.06 lasts until the using block ends, so the whole shared figure
    /// grows together. Orange goes in as pack and visor, and since the heavy build's helmet takes
    /// the pack colour, the helmet turns orange too.
    /// </summary>
    public static void Soldier2(Canvas c)
    {
        using (c.Place(0f, 0f, 1.06f))
        {
            Trooper(c, Palette.Charcoal.Lerp(Palette.Gunmetal, 0.4f), Palette.Orange, Palette.Orange, heavy: true);
        }
    }

    // An armoured jeep: boxy hull, bull bar, roll cage and a pintle turret aimed up at the sky.
    public static void Car(Canvas c)
    {
        var hull = Palette.Gunmetal;
        // Barrel and muzzle turn by the same angle about the same point, (128, 24), so they stay
        // in line; change both together. The turret box comes later and hides the barrel's inner
        // end.
        c.Toon(Shape.Rect(126f, 18f, 54f, 9f, 4f).Rotate(-0.26f, 128f, 24f), Palette.SteelDark, 3f);
        c.Toon(Shape.Rect(170f, 16f, 13f, 13f, 3f).Rotate(-0.26f, 128f, 24f), Palette.Charcoal, 3f, false);
        c.Outlined(Shape.Polyline(5f, 60f, 48f, 70f, 22f, 104f, 20f), Palette.Charcoal);
        c.Toon(Shape.Rect(98f, 12f, 44f, 24f, 8f), hull.Shade(0.1f), 7f);
        c.Toon(Shape.Polygon(118f, 14f, 146f, 8f, 150f, 30f, 120f, 32f), Palette.RedDark, 5f);

        c.Toon(Shape.Polygon(62f, 52f, 84f, 30f, 140f, 30f, 160f, 52f), hull, 8f);
        var glass = Shape.Polygon(136f, 35f, 144f, 35f, 156f, 50f, 146f, 50f);
        c.Fill(glass.Grow(c.Px(2f)), Palette.Ink);
        c.Fill(glass, Brush.Vertical(35f, 50f, Palette.Glass.Scale(0.85f), Palette.GlassDeep.Scale(0.6f)));
        var body = Shape.Polygon(12f, 86f, 10f, 58f, 24f, 50f, 196f, 48f, 208f, 56f, 210f, 86f);
        c.Toon(body, hull, 12f);
        c.Fill(body.And(Shape.Rect(0f, 58f, 220f, 9f)), Palette.Red);
        c.Fill(Shape.Rect(40f, 72f, 130f, 4f, 2f), Palette.Ink, 0.35f);
        foreach (float x in new[] { 30f, 96f, 124f, 190f })
        {
            c.Fill(Shape.Circle(x, 80f, 2.5f), Palette.Ink, 0.7f);
        }

        c.Toon(Shape.Rect(202f, 60f, 12f, 9f, 3f), Palette.Visor, 3f, false);
        c.Outlined(Shape.Polyline(4f, 206f, 72f, 214f, 72f, 214f, 90f, 200f, 90f), Palette.SteelDark);
        c.Toon(Shape.Circle(14f, 60f, 12f), Palette.Ink.Lerp(Palette.Charcoal, 0.7f), 4f);
        c.Fill(Shape.Circle(14f, 60f, 5f), Palette.SteelDark);
        // The wheels come last and sit on the hull's lower edge at y 86, so their upper halves
        // cover the hull and their lower halves reach y 106.
        foreach (float x in new[] { 52f, 166f })
        {
            Wheel(c, x, 86f, 20f);
        }
    }

    public static void Tower(Canvas c)
    {
        var wood = Palette.Wood;
        // Each pair is a leg's x at the foot and at the top, so both legs lean inwards by 20. The
        // bracing below repeats these numbers and must change with them.
        foreach (var (x0, x1) in new[] { (28f, 48f), (132f, 112f) })
        {
            c.Toon(Shape.Line(x0, 314f, x1, 128f, 11f), wood, 4f, false);
        }

        foreach (float y in new[] { 300f, 210f })
        {
            // Height along the leg as a fraction: 186 is 314 − 128, so t is 0 at the foot and 1 at
            // the top, and the extra 4 steps inside the leg's centre line. For y 300, t is about
            // 0.075, giving xl 33.5 and xr 126.5; the brace ends 80 higher, where xl2 is about
            // 42.1 and xr2 about 117.9.
            float t = (314f - y) / 186f;
            float xl = 28f + (20f * t) + 4f;
            float xr = 132f - (20f * t) - 4f;
            float y2 = y - 80f;
            float t2 = (314f - y2) / 186f;
            float xl2 = 28f + (20f * t2) + 4f;
            float xr2 = 132f - (20f * t2) - 4f;
            c.Outlined(Shape.Line(xl, y, xr2, y2, 6f), wood.Shade(0.15f));
            c.Outlined(Shape.Line(xr, y, xl2, y2, 6f), wood.Shade(0.15f));
            c.Outlined(Shape.Rect(xl - 4f, y - 4f, xr - xl + 8f, 7f, 2f), Palette.WoodDark);
        }

        // Platform, hut and the gunner at the window.
        c.Toon(Shape.Rect(14f, 118f, 132f, 14f, 4f), Palette.WoodDark, 5f);
        c.Toon(Shape.Rect(28f, 60f, 104f, 60f, 5f), wood, 12f);
        for (int i = 1; i < 5; i++)
        {
            c.Fill(Shape.Rect(28f + (i * 20.8f), 62f, 2f, 56f), Palette.WoodDark, 0.6f);
        }

        var window = Shape.Rect(46f, 72f, 70f, 28f, 4f);
        c.Fill(window.Grow(c.Px(2.5f)), Palette.Ink);
        c.Fill(window, Palette.Ink.Lerp(Palette.WoodDark, 0.35f));
        c.Toon(Shape.Circle(84f, 88f, 11f), Palette.Skin, 4f, false);
        c.Toon(Shape.Circle(84f, 84f, 12f).And(Shape.Rect(60f, 60f, 50f, 24f)), Palette.Red, 4f);
        c.Fill(Shape.Rect(86f, 86f, 10f, 4f, 2f), Palette.Ink);
        c.Toon(Shape.Rect(92f, 92f, 56f, 7f, 3f), Palette.Charcoal, 3f, false);
        c.Toon(Shape.Rect(140f, 90f, 12f, 11f, 3f), Palette.Charcoal, 3f, false);
        c.Toon(Shape.Rect(36f, 98f, 88f, 8f, 3f), Palette.WoodDark, 3f);

        var roof = Shape.Polygon(10f, 62f, 80f, 22f, 150f, 62f);
        c.Toon(roof, Palette.Gunmetal, 10f);
        for (int i = 0; i < 5; i++)
        {
            float x = 40f + (i * 20f);
            // Each seam starts a little below the roof edge, following its slope from whichever
            // eave is nearer: y 51 at x 40 and y 31 at the ridge, x 80, where both branches agree.
            // Clipping to the shrunken roof keeps seams off its outline.
            c.Fill(Shape.Line(x, 62f - (x < 80f ? (x - 10f) * 0.5f : (150f - x) * 0.5f) + 4f, x, 58f, 2.5f).And(roof.Grow(-3f)), Palette.Ink, 0.35f);
        }

        c.Outlined(Shape.Line(80f, 22f, 80f, 2f, 3f), Palette.SteelDark);
        c.Outlined(Shape.Polygon(81f, 2f, 104f, 7f, 81f, 13f), Palette.Red);
    }

    private static void Trooper(Canvas c, Rgba suit, Rgba pack, Rgba visor, bool heavy)
    {
        // Bulk widens the pack, torso and limbs only. Left edges stay put, so the torso runs from
        // x 36 to 72 when light and to 77.4 when heavy, while the head, boots and hand keep their
        // places.
        float bulk = heavy ? 1.15f : 1f;

        // Jet flame first so the pack sits over it.
        foreach (float nx in heavy ? new[] { 20f, 34f } : new[] { 27f })
        {
            c.Glow(nx, 108f, 20f, Palette.Fire.WithAlpha(0.6f));
            c.Fill(Shape.Ellipse(nx, 104f, 7f, 16f), Brush.Vertical(90f, 122f, Palette.FireCore, Palette.Accent, Palette.Fire.WithAlpha(0.2f)));
        }

        c.Toon(Shape.Rect(10f, 40f, 34f * bulk, 46f, 9f), pack, 9f);
        // A second pass, because the nozzles have to cover both the pack's lower edge and the top
        // of the flames.
        foreach (float nx in heavy ? new[] { 20f, 34f } : new[] { 27f })
        {
            c.Toon(Shape.Rect(nx - 7f, 84f, 14f, 9f, 3f), Palette.SteelDark, 3f, false);
        }

        // Legs: back leg darker, knees bent as if riding the jet.
        c.Toon(Shape.Polyline(11f * bulk, 48f, 92f, 54f, 114f, 44f, 128f), suit.Shade(0.2f), 4f, false);
        c.Toon(Shape.Rect(34f, 124f, 18f, 9f, 4f), Palette.Ink.Lerp(Palette.Charcoal, 0.6f), 3f, false);
        c.Toon(Shape.Polyline(12f * bulk, 58f, 92f, 70f, 112f, 62f, 128f), suit, 4f, false);
        c.Toon(Shape.Rect(56f, 124f, 20f, 9f, 4f), Palette.Ink.Lerp(Palette.Charcoal, 0.6f), 3f, false);

        var torso = Shape.Rect(36f, 46f, 36f * bulk, 50f, 13f);
        c.Toon(torso, suit, 10f);
        c.Fill(Shape.Rect(36f, 82f, 36f * bulk, 7f).And(torso), Palette.Ink.Lerp(Palette.WoodDark, 0.3f));
        c.Fill(Shape.Rect(54f, 83f, 8f, 5f, 1.5f), Palette.Gold);
        c.Outlined(Shape.Line(40f, 50f, 60f, 76f, 4f), pack.Lerp(Palette.Ink, 0.3f));

        // Head with helmet and visor.
        c.Toon(Shape.Circle(58f, 30f, 14f), Palette.Skin, 5f, false);
        // The dome is a circle cut off at y 29 and joined to the brim before drawing, so the two
        // are painted as one shape with no seam between them.
        c.Toon(Shape.Circle(57f, 27f, 16f).And(Shape.Rect(30f, 0f, 60f, 29f)).Or(Shape.Rect(40f, 24f, 36f, 6f, 3f)), heavy ? pack : suit, 6f);
        c.Toon(Shape.Rect(60f, 28f, 16f, 8f, 4f), visor, 3f);

        // Weapon and the arm holding it.
        if (heavy)
        {
            c.Toon(Shape.Rect(60f, 56f, 52f, 16f, 6f), Palette.SteelDark, 5f);
            foreach (float y in new[] { 59f, 64f, 69f })
            {
                c.Fill(Shape.Rect(78f, y - 1f, 32f, 2.5f, 1f), Palette.Ink, 0.6f);
            }

            c.Fill(Shape.Rect(64f, 59f, 12f, 4f, 2f), Palette.Orange);
            c.Toon(Shape.Rect(66f, 70f, 12f, 16f, 3f), Palette.Charcoal, 3f, false);
        }
        else
        {
            c.Toon(Shape.Rect(58f, 58f, 48f, 7f, 3f), Palette.Charcoal, 3f, false);
            c.Toon(Shape.Rect(52f, 58f, 16f, 11f, 4f), Palette.WoodDark, 3f, false);
            c.Toon(Shape.Rect(74f, 64f, 7f, 13f, 2f), Palette.Charcoal, 3f, false);
        }

        c.Toon(Shape.Polyline(10f * bulk, 50f, 54f, 60f, 70f, 72f, 66f), suit.Scale(1.08f), 4f, false);
        c.Toon(Shape.Circle(73f, 65f, 5.5f), Palette.Skin, 2f, false);
    }

    /// <summary>
    /// Each part is a fraction of r, so a wheel keeps its look at any size. With r 20 the hub has
    /// radius 10, and four bolts of radius 1.2 sit 6.4 from the centre, a quarter turn apart.
    /// </summary>
    private static void Wheel(Canvas c, float x, float y, float r)
    {
        c.Toon(Shape.Circle(x, y, r), Palette.Ink.Lerp(Palette.Charcoal, 0.7f), r * 0.3f);
        c.Toon(Shape.Circle(x, y, r * 0.5f), Palette.Steel, r * 0.15f);
        c.Fill(Shape.Circle(x, y, r * 0.16f), Palette.Ink);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            c.Fill(Shape.Circle(x + (MathF.Cos(a) * r * 0.32f), y + (MathF.Sin(a) * r * 0.32f), r * 0.06f), Palette.SteelDark);
        }
    }
}
