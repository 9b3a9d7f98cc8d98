/*
 * Paints the helicopter, three levels of armour, its rotors and guns, and a small drone. Base
 * calls Draw with the player's colours, and other callers can give Draw their own. The armour
 * methods paint plates only, at the same coordinates as Draw, so they belong on top of a finished
 * body; the rotors, guns and drone are laid out from their own origin instead. Body is the one
 * shared shape, used for the cabin, its stripe and the limits of the glass, so changing it moves
 * all three. Within each method, later calls cover earlier ones.
 */
namespace Rotorfront.Assets.Art;

// The player's helicopter and its add-ons, all in one 300 × 140 frame (hundredths of a world unit)
// so armour and guns line up when drawn over the body. It faces right.
internal static class HeliArt
{
    /// <summary>
    /// An ellipse gives the rounded nose and a rounded box fills out the rear. The final
    /// intersection cuts the ellipse, which would reach y 97, to a flat belly at y 94.
    /// </summary>
    public static readonly Shape Body =
        Shape.Ellipse(178f, 62f, 76f, 35f)
            .Or(Shape.Rect(96f, 34f, 100f, 58f, 24f))
            .And(Shape.Rect(0f, 0f, 300f, 94f));

    public static void Base(Canvas c) => Draw(c, Palette.Olive, Palette.Accent);

    // The whole helicopter in any colours, reused by the title, icon and enemy gunship.
    public static void Draw(Canvas c, Rgba hull, Rgba accent, bool enemy = false, bool silhouette = false)
    {
        // Silhouette is tested before enemy, so it wins when both are set. It derives metal, steel
        // and glass from the hull colour, dims the glints and drops the roundel, but the accent
        // stripes and ink details are still painted, so the caller must choose an accent that
        // suits the effect.
        var metal = silhouette ? hull.Shade(0.15f) : enemy ? Palette.Charcoal : Palette.OliveDark;
        var steel = silhouette ? hull.Light(0.1f) : Palette.Steel;
        var glassTop = silhouette ? hull.Light(0.2f) : Palette.Glass.Light(0.3f);
        var glassMid = silhouette ? hull.Light(0.12f) : Palette.Glass;
        var glassLow = silhouette ? hull.Light(0.05f) : Palette.GlassDeep;

        // Tail: fin, boom and stabiliser sit behind the cabin.
        c.Toon(Shape.Polygon(8f, 14f, 30f, 14f, 46f, 50f, 26f, 60f, 10f, 58f), hull.Shade(0.12f), 8f);
        c.Toon(Shape.Polygon(104f, 40f, 104f, 74f, 22f, 60f, 22f, 46f), hull, 8f);
        c.Toon(Shape.Rect(34f, 58f, 34f, 9f, 4.5f), metal, 4f);
        c.Fill(Shape.Rect(60f, 50f, 30f, 6f, 3f), accent);

        // Skids and struts.
        c.Outlined(Shape.Line(146f, 90f, 136f, 122f, 7f), metal);
        c.Outlined(Shape.Line(204f, 90f, 214f, 122f, 7f), metal);
        c.Toon(Shape.Polyline(8f, 104f, 124f, 238f, 124f, 252f, 113f), steel, 3f, false);

        // Cabin with belly shade, engine hump and mast.
        c.Toon(Shape.Rect(118f, 14f, 78f, 26f, 12f), metal, 8f);
        // Painted after the engine hump so that it hides the hump's lower part and only the top
        // shows above the cabin.
        c.Toon(Body, hull, 16f);
        c.Fill(Body.And(Shape.Rect(90f, 68f, 180f, 8f)), accent);
        c.Fill(Shape.Rect(126f, 20f, 8f, 4f, 2f), Palette.Ink, 0.6f);
        c.Fill(Shape.Rect(138f, 20f, 8f, 4f, 2f), Palette.Ink, 0.6f);
        c.Toon(Shape.Rect(150f, 2f, 14f, 16f, 3f), silhouette ? metal : Palette.SteelDark, 4f, false);

        // Cockpit glass with a glint.
        var glass = Shape.Ellipse(220f, 50f, 36f, 24f).And(Body.Grow(-5f)).And(Shape.Rect(170f, 0f, 130f, 64f));
        // The grown copy goes down in ink first and shows as a rim once the glass covers its
        // middle. The door window below is built the same way.
        c.Fill(glass.Grow(c.Px(2.5f)), Palette.Ink);
        c.Fill(glass, Brush.Linear(200f, 30f, 240f, 64f, glassTop, glassMid, glassLow));
        // Both glints are clipped to the glass, so a change to the canopy cannot leave white marks
        // on the hull.
        c.Fill(Shape.Line(214f, 36f, 232f, 36f, 5f).Rotate(0.5f, 222f, 36f).And(glass), Palette.White, silhouette ? 0.15f : 0.85f);
        c.Fill(Shape.Line(230f, 46f, 238f, 46f, 3.5f).Rotate(0.7f, 234f, 46f).And(glass), Palette.White, silhouette ? 0.1f : 0.7f);

        // Side door window and a roundel.
        var door = Shape.Rect(146f, 40f, 24f, 20f, 6f);
        c.Fill(door.Grow(c.Px(2.5f)), Palette.Ink);
        c.Fill(door, Brush.Vertical(40f, 60f, glassMid, glassLow));
        if (!silhouette)
        {
            c.Outlined(Shape.Circle(122f, 60f, 9f), enemy ? Palette.Red : Palette.White);
            c.Fill(Shape.Star(122f, 60f, 7f, 3f, 5), enemy ? Palette.Ink : accent);
        }

        // Exhaust with soot.
        c.Outlined(Shape.Rect(108f, 22f, 14f, 10f, 3f), silhouette ? metal : Palette.SteelDark);
        c.Fill(Shape.Circle(108f, 27f, 3f), Palette.Ink);
    }

    public static void Rotor(Canvas c)
    {
        // The disc and gradients follow the canvas size, but the margins and hub are fixed: the
        // blade is w − 24 long, so the canvas must be wider than 24. The tip marks sit 6 from
        // either end, and the gradients mirror about the middle.
        float w = c.Width;
        float h = c.Height;
        var blur = Shape.Ellipse(w / 2f, h / 2f, (w / 2f) - 2f, (h / 2f) - 3f);
        c.Fill(blur, Brush.Linear(0f, 0f, w, 0f, Palette.Ink.WithAlpha(0.05f), Palette.Ink.WithAlpha(0.35f), Palette.Ink.WithAlpha(0.55f), Palette.Ink.WithAlpha(0.35f), Palette.Ink.WithAlpha(0.05f)));
        c.Fill(Shape.Rect(12f, (h / 2f) - 2.5f, w - 24f, 5f, 2.5f), Brush.Linear(0f, 0f, w, 0f, Palette.Steel.WithAlpha(0.1f), Palette.SteelDark.WithAlpha(0.85f), Palette.SteelDark.WithAlpha(0.85f), Palette.Steel.WithAlpha(0.1f)));
        c.Fill(Shape.Rect(6f, (h / 2f) - 2f, 14f, 4f, 2f), Palette.Accent, 0.5f);
        c.Fill(Shape.Rect(w - 20f, (h / 2f) - 2f, 14f, 4f, 2f), Palette.Accent, 0.5f);
        c.Toon(Shape.Rect((w / 2f) - 12f, (h / 2f) - 6f, 24f, 12f, 5f), Palette.SteelDark, 3f, false);
    }

    public static void TailRotor(Canvas c)
    {
        // Half the width serves as the centre in both directions, so the rotor is centred only on
        // a square canvas.
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m, m - 3f), Brush.Radial(m, m, m - 3f, Palette.Ink.WithAlpha(0.45f), Palette.Ink.WithAlpha(0.25f), Palette.Ink.WithAlpha(0.08f)));
        c.Fill(Shape.Ring(m, m, m - 8f, 3f), Palette.Steel, 0.35f);
        // The two blades cross at a right angle, (24, −8) against (8, 24). Their length is fixed
        // and reaches about 25 from the centre, whatever the canvas size.
        c.Fill(Shape.Line(m - 24f, m + 8f, m + 24f, m - 8f, 5f), Palette.SteelDark, 0.6f);
        c.Fill(Shape.Line(m - 8f, m - 24f, m + 8f, m + 24f, 5f), Palette.SteelDark, 0.4f);
        c.Toon(Shape.Circle(m, m, 6f), Palette.Steel, 2f, false);
    }

    // Light side plates: a belly plate, a chin guard and a boom plate; glass and roundel stay
    // clear.
    public static void Armor1(Canvas c)
    {
        var plate = Palette.OliveDark.Lerp(Palette.Steel, 0.3f);
        // The plate's top edge at y 79 keeps it below the cabin's accent stripe, which ends at y
        // 76.
        c.Toon(Shape.Polygon(126f, 79f, 206f, 79f, 216f, 93f, 120f, 93f), plate, 6f);
        c.Toon(Shape.Polygon(214f, 79f, 246f, 75f, 236f, 93f, 216f, 95f), plate, 6f);
        c.Toon(Shape.Rect(64f, 49f, 30f, 13f, 4f), plate, 4f);
        Rivets(c, plate, (134f, 86f), (158f, 86f), (182f, 86f), (204f, 86f), (70f, 55f), (88f, 55f));
    }

    // Heavier plating: a full belly skirt, a door frame, a cowling and a missile pod on a stub
    // wing.
    public static void Armor2(Canvas c)
    {
        var plate = Palette.OliveDark.Lerp(Palette.Charcoal, 0.2f);
        // The wing and pod are painted before the skirt, whose lower edge then hides where they
        // join the body.
        c.Toon(Shape.Rect(142f, 92f, 64f, 9f, 3f), Palette.Charcoal, 3f);
        MissilePod(c, 174f, 100f, 64f, 18f);
        c.Toon(Shape.Polygon(108f, 76f, 226f, 76f, 250f, 72f, 238f, 96f, 116f, 97f, 104f, 88f), plate, 8f);
        // The hole is 1 smaller on each side than the door window in Draw, 147 to 169 against 146
        // to 170, so the frame overlaps the window's edge while the glass shows through. Move the
        // two together.
        c.Toon(Shape.Rect(140f, 34f, 36f, 32f, 9f).Minus(Shape.Rect(147f, 41f, 22f, 18f, 5f)), plate, 4f);
        c.Toon(Shape.Rect(112f, 10f, 90f, 15f, 6f), plate, 5f);
        c.Toon(Shape.Polygon(40f, 46f, 100f, 42f, 100f, 64f, 40f, 62f), plate, 5f);
        c.Fill(Shape.Rect(118f, 14f, 78f, 4f, 2f), Palette.Accent, 0.9f);
        Rivets(c, plate, (118f, 88f), (146f, 88f), (174f, 88f), (202f, 88f), (228f, 84f), (48f, 54f), (66f, 53f), (84f, 52f), (122f, 20f), (190f, 20f));
    }

    // Heavy gunship plating: armoured nose with a shark mouth, caged glass, twin pods and a full
    // boom sleeve.
    public static void Armor3(Canvas c)
    {
        var plate = Palette.Charcoal.Lerp(Palette.OliveDark, 0.35f);
        c.Toon(Shape.Rect(112f, 92f, 112f, 10f, 3f), Palette.Charcoal, 3f);
        // The rear pod must come first. Its missiles reach x 184 while the front pod's shell
        // starts at x 176, so the second call covers their ends and the pods appear one behind the
        // other.
        MissilePod(c, 142f, 102f, 60f, 20f);
        MissilePod(c, 206f, 102f, 60f, 20f);
        c.Toon(Shape.Polygon(20f, 42f, 104f, 36f, 104f, 76f, 20f, 64f), plate, 7f);
        c.Toon(Shape.Polygon(8f, 12f, 32f, 12f, 40f, 34f, 14f, 40f), plate, 5f);
        var belly = Shape.Polygon(98f, 72f, 230f, 72f, 262f, 66f, 270f, 78f, 252f, 100f, 112f, 101f, 94f, 90f);
        c.Toon(belly, plate, 10f);
        for (int i = 0; i < 6; i++)
        {
            // Six slanted stripes start 20 apart, from x 118 to 218. The shrunken belly trims them
            // clear of its outline, and the mouth painted next covers the front of the last one.
            float x = 118f + (i * 20f);
            c.Fill(Shape.Polygon(x, 92f, x + 10f, 80f, x + 18f, 80f, x + 8f, 92f).And(belly.Grow(-3f)), Palette.Accent);
        }

        // Shark mouth on the armoured nose.
        var mouth = Shape.Polygon(226f, 84f, 262f, 74f, 256f, 90f, 232f, 94f);
        c.Fill(mouth.Grow(c.Px(2f)), Palette.Ink);
        c.Fill(mouth, Palette.RedDark);
        for (int i = 0; i < 5; i++)
        {
            // Teeth step 6.5 to the right and 1.8 up, which matches the slope of the upper lip
            // from (226, 84) to (262, 74). The tips rise by only 1.6 a step, so the teeth lengthen
            // slightly towards the nose. They are not clipped, so a new mouth shape needs new
            // steps here.
            float x = 230f + (i * 6.5f);
            c.Fill(Shape.Polygon(x, 84f - (i * 1.8f), x + 6f, 83f - (i * 1.8f), x + 3f, 90f - (i * 1.6f)), Palette.White);
        }

        c.Fill(Shape.Circle(240f, 66f, 4f), Palette.Ink);
        c.Fill(Shape.Circle(241f, 65f, 1.5f), Palette.Danger);

        // Cage over the glass, heavy cowling and a hub guard.
        foreach (float x in new[] { 206f, 228f })
        {
            c.Toon(Shape.Line(x, 30f, x + 8f, 64f, 6f), plate, 2f, false);
        }

        // Follows the cage bars so that its lower edge covers the upper end of the rear bar.
        c.Toon(Shape.Polygon(104f, 8f, 206f, 8f, 216f, 30f, 96f, 30f), plate, 7f);
        for (int i = 0; i < 4; i++)
        {
            c.Fill(Shape.Rect(118f + (i * 16f), 14f, 9f, 10f, 2f), Palette.Ink, 0.6f);
        }

        c.Toon(Shape.Rect(138f, 0f, 38f, 10f, 4f), Palette.SteelDark, 3f);
        Rivets(c, plate, (110f, 94f), (240f, 96f), (30f, 52f), (52f, 50f), (76f, 48f), (96f, 46f), (30f, 62f), (96f, 68f), (190f, 14f), (200f, 24f));
    }

    public static void MainGun(Canvas c)
    {
        c.Toon(Shape.Rect(40f, 11f, 66f, 10f, 4f), Palette.SteelDark, 3f);
        c.Toon(Shape.Rect(92f, 8f, 14f, 16f, 3f), Palette.Charcoal, 4f, false);
        // The housing goes on last to hide the rear end of the barrel, an order the two side guns
        // share.
        c.Toon(Shape.Rect(4f, 4f, 44f, 24f, 9f), Palette.OliveDark, 7f);
        c.Fill(Shape.Rect(12f, 10f, 26f, 4f, 2f), Palette.Accent);
    }

    public static void SideGun(Canvas c)
    {
        foreach (float y in new[] { 6f, 19f })
        {
            c.Toon(Shape.Rect(30f, y, 56f, 8f, 4f), Palette.SteelDark, 3f);
            c.Toon(Shape.Rect(76f, y - 1f, 10f, 10f, 3f), Palette.Charcoal, 3f, false);
        }

        c.Toon(Shape.Rect(4f, 3f, 36f, 28f, 8f), Palette.OliveDark, 7f);
        c.Fill(Shape.Circle(20f, 17f, 4f), Palette.Accent);
    }

    public static void SideGunUpgraded(Canvas c)
    {
        c.Toon(Shape.Rect(36f, 8f, 66f, 24f, 8f), Palette.SteelDark, 6f);
        // The grooves lie 7 apart and split one solid block into what reads as several barrels;
        // the two steel bands come afterwards so they wrap over the grooves.
        foreach (float y in new[] { 13f, 20f, 27f })
        {
            c.Fill(Shape.Rect(40f, y - 2f, 62f, 3f, 1.5f), Palette.Ink, 0.55f);
        }

        c.Toon(Shape.Rect(56f, 5f, 8f, 30f, 3f), Palette.Steel, 3f, false);
        c.Toon(Shape.Rect(86f, 5f, 8f, 30f, 3f), Palette.Steel, 3f, false);
        c.Toon(Shape.Rect(4f, 4f, 38f, 32f, 10f), Palette.OliveDark, 8f);
        c.Fill(Shape.Rect(12f, 12f, 20f, 5f, 2.5f), Palette.Accent);
        c.Fill(Shape.Circle(22f, 26f, 3.5f), Palette.Accent);
    }

    public static void Drone(Canvas c)
    {
        c.Fill(Shape.Ellipse(50f, 10f, 40f, 4f), Palette.Ink, 0.35f);
        c.Toon(Shape.Rect(46f, 10f, 8f, 12f, 2f), Palette.SteelDark, 3f, false);
        c.Outlined(Shape.Line(34f, 44f, 26f, 54f, 4f), Palette.SteelDark);
        c.Outlined(Shape.Line(66f, 44f, 74f, 54f, 4f), Palette.SteelDark);
        // The hull covers the lower end of the mast and the tops of the legs, which is why those
        // are drawn first.
        c.Toon(Shape.Ellipse(50f, 34f, 36f, 15f), Palette.Leaf, 7f);
        c.Fill(Shape.Rect(20f, 33f, 60f, 4f, 2f), Palette.Accent);
        c.Toon(Shape.Rect(78f, 36f, 18f, 6f, 3f), Palette.SteelDark, 2f, false);
        c.Outlined(Shape.Circle(68f, 30f, 8f), Palette.Charcoal);
        c.Fill(Shape.Circle(68f, 30f, 5f), Brush.Radial(66f, 28f, 6f, Palette.Glass.Light(0.6f), Palette.GlassDeep));
        c.Fill(Shape.Circle(66f, 28f, 1.6f), Palette.White);
    }

    /// <summary>
    /// A dark dot with a smaller light one shifted up and to the left, so each rivet looks lit from
    /// the upper left. Nothing is clipped, so every spot must lie on a plate that is already
    /// painted.
    /// </summary>
    private static void Rivets(Canvas c, Rgba plate, params (float X, float Y)[] spots)
    {
        foreach (var (x, y) in spots)
        {
            c.Fill(Shape.Circle(x, y, 2.4f), plate.Shade(0.5f));
            c.Fill(Shape.Circle(x - 0.6f, y - 0.6f, 1.2f), plate.Light(0.5f));
        }
    }

    /// <summary>
    /// Here x is the pod's centre but y is its top edge. Two missiles share the height left after a
    /// margin of 3 above and below, so h must be more than 6. With x 174, y 100, w 64 and h 18,
    /// each is 6 high, at y 103 and 109, and runs from x 148 to 218.
    /// </summary>
    private static void MissilePod(Canvas c, float x, float y, float w, float h)
    {
        for (int i = 0; i < 2; i++)
        {
            float my = y + 3f + (i * ((h - 6f) / 2f));
            var missile = Shape.Rect(x - (w * 0.5f) + 6f, my, w + 6f, (h - 6f) / 2f, (h - 6f) / 4f);
            c.Outlined(missile, Palette.Steel);
            c.Fill(Shape.Rect(x + (w * 0.5f) - 2f, my, 10f, (h - 6f) / 2f, (h - 6f) / 4f), Palette.Danger);
        }

        // The shell is only 0.8 of w and is painted over the missiles, so it hides their rear ends
        // and leaves the fronts sticking out. The pylon rises 8 above it to meet the wing.
        c.Toon(Shape.Rect(x - (w * 0.5f), y, w * 0.8f, h, 5f), Palette.Charcoal.Lerp(Palette.OliveDark, 0.4f), 4f);
        c.Outlined(Shape.Rect(x - (w * 0.2f) - 6f, y - 8f, 6f, 10f), Palette.SteelDark);
    }
}
