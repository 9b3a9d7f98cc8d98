namespace Rotorfront.Assets.Art;

/// <summary>A catalogue entry's drawn size, known without painting it.</summary>
public readonly record struct SpriteSize(string Id, float Width, float Height);
