namespace Rotorfront.Platform.Drawing;

/// <summary>
/// The named draw layers of the world, back to front. Within a layer, lower order draws first.
/// </summary>
public static class DrawLayers
{
    private static readonly string[] Names = ["Sky", "Far", "Near", "Ground", "Default", "Actors", "Effects", "Foreground"];

    /// <summary>Number of layers.</summary>
    public static int Count => Names.Length;

    /// <summary>Index of a layer by name; unknown names fall back to "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (name is not null)
        {
            for (int i = 0; i < Names.Length; i++)
            {
                if (Names[i] == name)
                {
                    return i;
                }
            }
        }

        return 4;
    }

    /// <summary>Name of a layer index.</summary>
    public static string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : "Default";
}
