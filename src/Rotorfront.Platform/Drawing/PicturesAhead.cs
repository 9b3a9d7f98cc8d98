namespace Rotorfront.Platform.Drawing;

/// <summary>
/// The pictures the game expects to show soon, told while a screen change is still hidden (the
/// fade before it). A host that paints and uploads pictures only when they are shown takes them
/// (<see cref="Take"/>) and makes them ready beside the game thread meanwhile; a host that keeps
/// every picture ready can ignore them. Only the latest expectation is kept.
/// </summary>
public sealed class PicturesAhead
{
    private IReadOnlyList<Texture>? expected;

    /// <summary>How many times the game has told what it expects.</summary>
    public int Told { get; private set; }

    /// <summary>Replaces what is expected with <paramref name="textures"/>.</summary>
    public void Expect(IReadOnlyList<Texture> textures)
    {
        expected = textures;
        Told++;
    }

    /// <summary>What is expected and not taken yet (null: nothing), emptied by the call.</summary>
    public IReadOnlyList<Texture>? Take()
    {
        IReadOnlyList<Texture>? taken = expected;
        expected = null;
        return taken;
    }
}
