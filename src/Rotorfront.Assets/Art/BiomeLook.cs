/*
 * Holds the fixed table of backdrop looks, one static record per biome, with colours, sun
 * placement and the BiomeKind that picks the set of shapes. Name tells looks apart where Kind
 * cannot: Jungle and JungleDusk share BiomeKind.Jungle but are named "jungle" and "jungle2". Code
 * that needs the whole set reads All, so a new look must be added there as well as declared.
 */
namespace Rotorfront.Assets.Art;

// The colours and features of one biome's backdrop.
internal sealed record BiomeLook(
    string Name,
    BiomeKind Kind,
    Rgba[] Sky,
    Rgba Sun,
    float SunX,
    float SunY,
    float SunRadius,
    Rgba Cloud,
    Rgba Far,
    Rgba Near,
    Rgba GroundTop,
    Rgba GroundBottom,
    Rgba Front)
{
    /// <summary>
    /// Arguments are positional, and after Sky come runs of Rgba and float values, so two swapped
    /// colours still compile. The order is sun colour, sun x, y and radius, then cloud, far, near,
    /// ground top, ground bottom and front.
    /// </summary>
    public static readonly BiomeLook Jungle = new(
        "jungle", BiomeKind.Jungle,
        [Rgba.Hex(0x3FA4E8), Rgba.Hex(0x7CCBF2), Rgba.Hex(0xD8F2D0)],
        Rgba.Hex(0xFFF4B0), 1600f, 260f, 90f, Rgba.Hex(0xFFFFFF),
        Rgba.Hex(0x6FB38F), Rgba.Hex(0x3E9B45), Rgba.Hex(0x6CC644), Rgba.Hex(0x7A5533), Rgba.Hex(0x1F5E2A));

    public static readonly BiomeLook JungleDusk = new(
        "jungle2", BiomeKind.Jungle,
        [Rgba.Hex(0x35296B), Rgba.Hex(0xC4507A), Rgba.Hex(0xFFA65C)],
        Rgba.Hex(0xFFD27A), 1300f, 880f, 150f, Rgba.Hex(0xF49AA8),
        Rgba.Hex(0x7A4A82), Rgba.Hex(0x2F5A5E), Rgba.Hex(0x4E7A3A), Rgba.Hex(0x4A2F35), Rgba.Hex(0x1A2433));

    public static readonly BiomeLook Desert = new(
        "desert", BiomeKind.Desert,
        [Rgba.Hex(0x4AA3E0), Rgba.Hex(0x9FD3F0), Rgba.Hex(0xFCE3B0)],
        Rgba.Hex(0xFFFBE0), 500f, 230f, 110f, Rgba.Hex(0xFFF8EE),
        Rgba.Hex(0xD9925A), Rgba.Hex(0xE8B46A), Rgba.Hex(0xF2CD85), Rgba.Hex(0xC98F4E), Rgba.Hex(0x8A5A2E));

    public static readonly BiomeLook Snow = new(
        "snow", BiomeKind.Snow,
        [Rgba.Hex(0x6C9ED8), Rgba.Hex(0xB3D4F0), Rgba.Hex(0xEAF4FB)],
        Rgba.Hex(0xFFFFF0), 1750f, 300f, 80f, Rgba.Hex(0xFFFFFF),
        Rgba.Hex(0x8FA9CC), Rgba.Hex(0x3E6F6A), Rgba.Hex(0xF4F9FF), Rgba.Hex(0xA9C3DE), Rgba.Hex(0x5C7FA3));

    public static readonly BiomeLook City = new(
        "city", BiomeKind.City,
        [Rgba.Hex(0x4F6FA8), Rgba.Hex(0xE3A07A), Rgba.Hex(0xF7D59A)],
        Rgba.Hex(0xFFE7A0), 900f, 720f, 120f, Rgba.Hex(0xF5C8B0),
        Rgba.Hex(0x7D7BA0), Rgba.Hex(0x4A4E68), Rgba.Hex(0x6E7380), Rgba.Hex(0x3C404C), Rgba.Hex(0x2A2C36));

    public static readonly BiomeLook Fortress = new(
        "fortress", BiomeKind.Fortress,
        [Rgba.Hex(0x070B1E), Rgba.Hex(0x142452), Rgba.Hex(0x3A3A6E)],
        Rgba.Hex(0xF2F0D8), 1750f, 240f, 70f, Rgba.Hex(0x394470),
        Rgba.Hex(0x232A4A), Rgba.Hex(0x2C2F3E), Rgba.Hex(0x4A4D5A), Rgba.Hex(0x262832), Rgba.Hex(0x101118));

    /// <summary>
    /// Must stay below the looks: static initialisers run in textual order, so placed above them
    /// this list would capture nulls.
    /// </summary>
    public static IReadOnlyList<BiomeLook> All { get; } = [Jungle, JungleDusk, Desert, Snow, City, Fortress];
}
