namespace Rotorfront.Assets.Art;

// Buttons, boxes, bars, pips and small icons, designed in reference-canvas pixels.
internal static class UiArt
{
    public enum Press
    {
        Up,
        Hover,
        Down,
    }

    // A chunky bevelled button: a darker slab under a glossy face that sinks when pressed.
    public static void Button(Canvas c, Press press, bool round)
    {
        float w = c.Width;
        float h = c.Height;
        float depth = 10f;
        // A pressed face starts at y 11 instead of 4. The slab stays at 14, so 3 pixels of it
        // still show below the face.
        float sink = press == Press.Down ? 7f : 0f;
        var tone = press switch
        {
            Press.Hover => Palette.UiButton.Light(0.22f),
            Press.Down => Palette.UiButton.Shade(0.22f),
            _ => Palette.UiButton,
        };
        // Face and slab share this outline and differ only in their top edge. Its height is h -
        // 18, so the slab, starting at 14, ends 4 above the canvas bottom and leaves room for the
        // ink rim. The round form takes its radius from the height alone, so a canvas much
        // narrower than it is tall would cut the circle.
        Shape Body(float y) => round
            ? Shape.Circle(w / 2f, y + ((h - depth - 8f) / 2f), (h - depth - 8f) / 2f)
            : Shape.Rect(4f, y, w - 8f, h - depth - 8f, (h - depth) * 0.32f);

        var slab = Body(4f + depth);
        var face = Body(4f + sink);
        // Joining both grown shapes first gives one rim round the whole button, also when the face
        // has sunk.
        c.Fill(slab.Grow(c.Px(3f)).Or(face.Grow(c.Px(3f))), Palette.Ink);
        c.Fill(slab, tone.Shade(0.45f));
        c.Fill(face, Brush.Vertical(4f + sink, h - depth - 4f + sink, tone.Light(0.25f), tone, tone.Shade(0.15f)));
        c.Stroke(face.Grow(-c.Px(1.5f)), 3f, tone.Light(0.4f), 0.7f);
        var gloss = face.Grow(-6f).And(Shape.Rect(0f, 0f, w, 4f + sink + ((h - depth - 8f) * 0.42f)));
        c.Fill(gloss, Palette.White, press == Press.Down ? 0.12f : 0.28f);
    }

    public static void Checkbox(Canvas c, bool on)
    {
        var box = Shape.Rect(6f, 6f, 52f, 52f, 12f);
        c.Toon(box, on ? Palette.UiButton : Palette.UiPanel.Light(0.1f), 8f);
        c.Fill(Shape.Rect(14f, 14f, 36f, 36f, 8f), Palette.Ink, on ? 0.15f : 0.35f);
        if (on)
        {
            var tick = Shape.Polyline(9f, 18f, 33f, 28f, 43f, 47f, 20f);
            c.Fill(tick.Grow(c.Px(3f)), Palette.Ink);
            c.Fill(tick, Palette.White);
        }
    }

    public static void Panel(Canvas c)
    {
        float w = c.Width;
        float h = c.Height;
        var outer = Shape.Rect(6f, 6f, w - 12f, h - 12f, 34f);
        // Shadow and rim are cut by the panel's shape, so they paint only outside it. The panel
        // stops 6 short of the canvas, which is just the room the shadow's shift needs.
        c.Fill(outer.Offset(0f, 6f).Minus(outer), Palette.Ink, 0.35f);
        c.Fill(outer.Grow(c.Px(3f)).Minus(outer), Palette.Ink);
        // Opaque: a dialog must hide whatever lies behind it (the home helicopter, the results).
        c.Fill(outer, Brush.Vertical(6f, h - 6f, Palette.UiPanel.Light(0.12f), Palette.UiPanel, Palette.UiPanel.Shade(0.2f)));
        c.Stroke(outer.Grow(-5f), 8f, Palette.UiPanelEdge, 0.9f);
        c.Fill(outer.Grow(-14f).And(Shape.Rect(0f, 0f, w, 60f)), Palette.White, 0.06f);
    }

    public static void HpBarBack(Canvas c)
    {
        var bar = Shape.Rect(3f, 3f, c.Width - 6f, c.Height - 6f, (c.Height - 6f) / 2f);
        c.Fill(bar.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(bar, Brush.Vertical(3f, c.Height - 3f, Palette.Ink, Palette.Charcoal));
    }

    public static void HpBarFill(Canvas c) => EffectArt.Bar(c, Palette.Health);

    // The low hit-point warning laid over the bar's fill.
    public static void HpBarWarn(Canvas c) => EffectArt.Bar(c, Palette.Danger);

    // Red at the view's edges, clear in the middle; stretched over the whole canvas. A band along
    // each edge, deepest at the edge and strongest in the corners, so the middle of the view (and the
    // helicopter's place) stays clear and the red reads as red over the bright skies too.
    public static void Vignette(Canvas c)
    {
        float band = c.Height * 0.2f;
        Rgba red = Rgba.Hex(0xC8141C);
        c.Fill(Shape.Rect(-1f, -1f, c.Width + 2f, c.Height + 2f), Brush.Of((x, y) =>
        {
            float ex = Edge(MathF.Min(x, c.Width - x), band);
            float ey = Edge(MathF.Min(y, c.Height - y), band);
            // Multiplying the clear parts keeps the result within 0 to 1 where two edges meet.
            // Half a band in from one edge gives 0.25; half a band in from two gives 1 - 0.75 ×
            // 0.75 = 0.44.
            return red.WithAlpha(1f - ((1f - ex) * (1f - ey)));
        }));
    }

    // 1 at the edge, 0 a band's width in, falling fast at first.
    private static float Edge(float distance, float band)
    {
        float t = 1f - Math.Clamp(distance / band, 0f, 1f);
        return t * t;
    }

    public static void Pip(Canvas c, bool full)
    {
        float m = c.Width / 2f;
        var gem = Shape.Rect(m - 13f, m - 13f, 26f, 26f, 6f).Rotate(MathF.PI / 4f, m, m);
        if (full)
        {
            c.Glow(m, m, m, Palette.Accent.WithAlpha(0.5f));
            c.Toon(gem, Palette.Accent, 7f);
        }
        else
        {
            c.Fill(gem.Grow(c.Px(3f)), Palette.Ink);
            c.Fill(gem, Palette.Charcoal);
            c.Fill(gem.Grow(-5f), Palette.Ink, 0.5f);
        }
    }

    public static void Coin(Canvas c) => EffectArt.CoinFace(c, 28f, 28f, 24f);

    public static void Diamond(Canvas c)
    {
        var outline = Shape.Polygon(14f, 8f, 42f, 8f, 52f, 20f, 28f, 50f, 4f, 20f);
        c.Fill(outline.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(outline, Palette.Diamond);
        // The facets go over the full outline: first the shaded lower part, then its lighter
        // middle, so the lower sides keep the shade. The upper right corner gets no facet and
        // stays plain.
        c.Fill(Shape.Polygon(4f, 20f, 52f, 20f, 28f, 50f), Palette.Diamond.Shade(0.2f));
        c.Fill(Shape.Polygon(18f, 20f, 38f, 20f, 28f, 50f), Palette.Diamond.Light(0.1f));
        c.Fill(Shape.Polygon(14f, 8f, 28f, 8f, 18f, 20f, 4f, 20f), Palette.Diamond.Light(0.5f));
        c.Fill(Shape.Polygon(28f, 8f, 42f, 8f, 38f, 20f, 18f, 20f), Palette.Diamond.Light(0.25f));
        c.Fill(Shape.Star(40f, 14f, 6f, 1.5f, 4), Palette.White);
    }

    public static void Pause(Canvas c)
    {
        c.Fill(Shape.Circle(32f, 32f, 29f), Palette.Ink, 0.45f);
        foreach (float x in new[] { 20f, 37f })
        {
            c.Toon(Shape.Rect(x, 17f, 9f, 30f, 3f), Palette.White, 5f);
        }
    }

    public static void ParachuteIcon(Canvas c)
    {
        // Cutting the ellipse just below its centre gives the canopy a flat hem; the lines start
        // there and end under the figure, which is drawn last.
        var dome = Shape.Ellipse(24f, 20f, 20f, 15f).And(Shape.Rect(0f, 0f, 48f, 22f));
        c.Fill(dome.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(dome, Palette.Accent);
        c.Fill(dome.And(Shape.Rect(17f, 0f, 14f, 30f)), Palette.White);
        foreach (float x in new[] { 6f, 42f })
        {
            c.Fill(Shape.Line(x, 21f, 24f, 36f, 2f), Palette.Ink);
        }

        c.Toon(Shape.Circle(24f, 38f, 6f), Palette.Olive, 2f, false);
    }

    public static void ScoreIcon(Canvas c)
    {
        var star = Shape.Star(24f, 26f, 21f, 9f, 5);
        c.Toon(star, Palette.Gold, 5f);
    }

    public static void Solid(Canvas c, Rgba colour) => c.Fill(Shape.Rect(-1f, -1f, c.Width + 2f, c.Height + 2f), colour);

    // The disc's middle stays plain for the mission number drawn over it; a locked mission carries
    // its padlock on the rim, an unlocked one a small star at the top.
    public static void MissionBadge(Canvas c, bool unlocked)
    {
        const float m = 64f;
        var disc = Shape.Circle(m, m, 50f);
        c.Fill(disc.Offset(0f, 5f), Palette.Ink, 0.4f);
        if (unlocked)
        {
            c.Glow(m, m, 64f, Palette.Accent.WithAlpha(0.55f));
            c.Toon(disc, Palette.Gold, 10f);
            c.Toon(Shape.Circle(m, m, 38f), Palette.UiButton, 10f);
            c.Fill(Shape.Star(m, 16f, 12f, 5.5f, 5).Grow(c.Px(3f)), Palette.Ink);
            c.Fill(Shape.Star(m, 16f, 12f, 5.5f, 5), Palette.White);
            return;
        }

        c.Toon(disc, Palette.Locked, 10f);
        c.Fill(Shape.Circle(m, m, 38f), Palette.Ink, 0.3f);

        // Padlock on the lower right of the rim.
        const float px = 100f;
        // The point (100, 98) is 49.5 from the disc's centre, so the lock sits on the rim of
        // radius 50.
        const float py = 98f;
        // Only the ring's upper part is kept, and two short legs extend it down to y 99. The lock
        // body starts at 96 and is painted later, hiding their ends.
        var shackle = Shape.Ring(px, py - 6f, 9f, 4.5f).And(Shape.Rect(px - 20f, py - 24f, 40f, 20f))
            .Or(Shape.Rect(px - 11.5f, py - 7f, 4.5f, 8f)).Or(Shape.Rect(px + 7f, py - 7f, 4.5f, 8f));
        c.Toon(shackle, Palette.Steel, 2f, false);
        var body = Shape.Rect(px - 16f, py - 2f, 32f, 24f, 5f);
        c.Toon(body, Palette.Gold.Grey().Light(0.2f), 6f);
        c.Fill(Shape.Circle(px, py + 8f, 3.5f).Or(Shape.Rect(px - 1.5f, py + 8f, 3f, 8f)), Palette.Ink);
    }

    /// <summary>The badge's padlock sprung open: the shackle lifted and swung off to one side.</summary>
    public static void OpenLock(Canvas c)
    {
        const float px = 32f;
        const float py = 46f;
        var shackle = Shape.Ring(px + 9f, py - 26f, 11f, 5f).And(Shape.Rect(px - 8f, py - 44f, 40f, 22f))
            .Or(Shape.Rect(px - 7.5f, py - 26f, 5f, 14f)).Or(Shape.Rect(px + 17.5f, py - 26f, 5f, 6f));
        c.Toon(shackle, Palette.Steel, 2.5f, false);
        var body = Shape.Rect(px - 20f, py - 12f, 40f, 32f, 6f);
        c.Toon(body, Palette.Gold, 8f);
        c.Fill(Shape.Circle(px, py + 1f, 4.5f).Or(Shape.Rect(px - 2f, py + 1f, 4f, 11f)), Palette.Ink);
    }

    public static void Marker(Canvas c)
    {
        // At y 42 the circle reaches 20.8 to each side and the triangle 20, so the triangle's
        // upper corners stay hidden inside the circle.
        var pin = Shape.Circle(32f, 30f, 24f).Or(Shape.Polygon(12f, 42f, 52f, 42f, 32f, 80f));
        c.Fill(Shape.Ellipse(32f, 80f, 12f, 3.5f), Palette.Ink, 0.4f);
        c.Toon(pin, Palette.Accent, 10f);
        c.Fill(Shape.Circle(32f, 30f, 11f).Grow(c.Px(3f)), Palette.Ink);
        c.Fill(Shape.Circle(32f, 30f, 11f), Palette.White);
        c.Fill(Shape.Star(32f, 31f, 8f, 3.5f, 5), Palette.UiButton);
    }
}
