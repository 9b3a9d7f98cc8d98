namespace Rotorfront.Assets.Art;

// Which set of shapes a backdrop is built from; colours come from its BiomeLook.
internal enum BiomeKind
{
    Jungle,
    Desert,
    Snow,
    City,
    Fortress,
}
