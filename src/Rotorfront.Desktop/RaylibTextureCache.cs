using System.Runtime.InteropServices;
using Raylib_cs;
using Texture = Rotorfront.Platform.Drawing.Texture;

namespace Rotorfront.Desktop;

/// <summary>Each engine texture uploaded once, by id, on first use.</summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<string, Entry> uploaded = new(StringComparer.Ordinal);

    public int Count => uploaded.Count;

    /// <summary>The uploaded copy; <paramref name="wrap"/> switches it to repeat (scrolled meshes).</summary>
    public Texture2D Get(Texture texture, bool wrap)
    {
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(uploaded, texture.Id, out bool exists);
        if (!exists)
        {
            entry.Wraps = wrap || texture.Repeat;
            entry.Gpu = RaylibConvert.Upload(texture, entry.Wraps);
        }
        else if (wrap && !entry.Wraps)
        {
            entry.Wraps = true;
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
        }

        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (Entry entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        uploaded.Clear();
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public bool Wraps;
    }
}
