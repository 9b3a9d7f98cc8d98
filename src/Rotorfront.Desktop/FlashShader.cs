using Raylib_cs;

namespace Rotorfront.Desktop;

/// <summary>
/// Draws a sprite's silhouette in the draw colour: its pixels' alpha kept, their colour replaced.
/// Laid over a sprite in white it makes the hit flash. Loaded on first use, inside the window's
/// graphics context.
/// </summary>
internal sealed class FlashShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a * colDiffuse.a;
            finalColor = vec4(fragColor.rgb, a);
        }
        """;

    private Shader shader;
    private bool loaded;

    public Shader Get()
    {
        if (!loaded)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            loaded = true;
        }

        return shader;
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadShader(shader);
            loaded = false;
        }
    }
}
