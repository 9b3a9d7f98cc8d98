namespace Rotorfront.Content.Art;

/// <summary>Which set of shapes a backdrop is built from; colours come from its <see cref="BiomeLook"/>.</summary>
internal enum BiomeKind
{
    Jungle,
    Desert,
    Snow,
    City,
    Fortress,
}
