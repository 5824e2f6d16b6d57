using Raylib_cs;

namespace Longshot.Engine.Rendering;

/// <summary>One compiled variant of the lit shader and where its uniforms are (-1 where the variant has none).</summary>
internal sealed class LitProgram
{
    public LitProgram(Shader shader)
    {
        Shader = shader;
        LightDir = Raylib.GetShaderLocation(shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        Mvp = Raylib.GetShaderLocation(shader, "mvp");
        Model = Raylib.GetShaderLocation(shader, "matModel");
        Normal = Raylib.GetShaderLocation(shader, "matNormal");
        Diffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        Sampler = Raylib.GetShaderLocation(shader, "texture0");
    }

    public Shader Shader { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int ViewPos { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int Mvp { get; }

    public int Model { get; }

    public int Normal { get; }

    public int Diffuse { get; }

    public int Sampler { get; }

    /// <summary>The frame whose lighting and fog the program holds; set again when a later frame first draws with it.</summary>
    public int Frame { get; set; } = -1;
}
