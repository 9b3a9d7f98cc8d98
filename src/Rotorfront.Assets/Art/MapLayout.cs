namespace Rotorfront.Assets.Art;

// Where the campaign map's six places are painted, in reference-canvas pixels.
public static class MapLayout
{
    // Each place sits well inside its land with the route leaving it sideways or upwards, so the
    // medal row under its badge stays clear of the route, the shore and the map's buttons.
    public static readonly IReadOnlyList<(float X, float Y)> Places =
    [
        (180f, 470f),
        (405f, 430f),
        (590f, 500f),
        (735f, 330f),
        (950f, 440f),
        (1110f, 235f),
    ];

    /// <summary>
    /// The point at <paramref name="t"/> (0 to 1) along the route from place <paramref name="leg"/>
    /// to the next: a gentle curve bowed to the left of the way it goes.
    /// </summary>
    public static (float X, float Y) RoutePoint(int leg, float t)
    {
        var (ax, ay) = Places[leg];
        var (bx, by) = Places[leg + 1];
        float mx = ((ax + bx) / 2f) + ((by - ay) * 0.25f);
        float my = ((ay + by) / 2f) - ((bx - ax) * 0.25f);
        float u = 1f - t;
        return ((u * u * ax) + (2f * u * t * mx) + (t * t * bx), (u * u * ay) + (2f * u * t * my) + (t * t * by));
    }
}
