using Raylib_cs;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// The colour of each vertex, with no texture read: the same picture as raylib's own program over its white texture,
/// at about half the cost a pixel under the software renderer (a full-window dim at 540 × 960 on two of its threads:
/// 1.7 ms instead of 3.5). Switching program ends rlgl's batch, so only large fills are worth it.
/// </summary>
internal sealed class FlatColourShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader shader;
    private bool on;

    public FlatColourShader()
    {
        // raylib's own vertex program: the batch's positions, colours and projection as every 2D draw has them.
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader)) shader = default;
    }

    /// <summary>Untextured fills from here on are drawn with it.</summary>
    public void Begin()
    {
        if (on || shader.Id == 0) return;
        on = true;
        Raylib.BeginShaderMode(shader);
    }

    /// <summary>Back to raylib's own program.</summary>
    public void End()
    {
        if (!on) return;
        on = false;
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        End();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
