namespace Rotorfront.Assets.Art;

// Where the campaign map's six places are painted, in reference-canvas pixels.
public static class MapLayout
{
    public static readonly IReadOnlyList<(float X, float Y)> Places =
    [
        (190f, 560f),
        (400f, 440f),
        (590f, 575f),
        (735f, 365f),
        (950f, 480f),
        (1110f, 235f),
    ];
}
