using System.Numerics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Color = Furrow.Engine.Mathematics.Color;
using Material = Furrow.Engine.Rendering.Material;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lighting shader and its uniforms (a uniform the variant does
/// not use has location −1, which GL ignores). Matrices arrive in the engine's row-vector form
/// and are transposed on the way in. The program remembers which camera slice its camera and
/// scene uniforms belong to and which material it was last given, so switching between
/// variants uploads only what is out of date.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProj, _model, _normalMatrix, _cameraRight, _cameraUp;
    private readonly int _color, _uvTransform;
    private readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _cameraPos, _fogColor, _fog;

    public LitProgram(string vertexSource, string fragmentSource)
    {
        _shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile; see the log above.");
        _viewProj = Raylib.GetShaderLocation(_shader, "uViewProj");
        _model = Raylib.GetShaderLocation(_shader, "uModel");
        _normalMatrix = Raylib.GetShaderLocation(_shader, "uNormalMatrix");
        _cameraRight = Raylib.GetShaderLocation(_shader, "uCameraRight");
        _cameraUp = Raylib.GetShaderLocation(_shader, "uCameraUp");
        _color = Raylib.GetShaderLocation(_shader, "uColor");
        _uvTransform = Raylib.GetShaderLocation(_shader, "uUvTransform");
        _lightDir = Raylib.GetShaderLocation(_shader, "uLightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "uLightColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "uAmbientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "uAmbientGround");
        _cameraPos = Raylib.GetShaderLocation(_shader, "uCameraPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
        int texture = Raylib.GetShaderLocation(_shader, "texture0");
        if (texture >= 0)
        {
            int unit = 0;
            Rlgl.EnableShader(_shader.Id);
            Rlgl.SetUniform(texture, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
    }

    /// <summary>The camera slice whose camera and scene uniforms this program holds.</summary>
    public int Slice { get; set; } = -1;

    /// <summary>The material whose colour and texture placement this program holds, within its slice.</summary>
    public Material? LastMaterial { get; set; }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void SetCamera(in Matrix4x4 viewProjection, Vector3 position, Vector3 right, Vector3 up)
    {
        Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(viewProjection));
        SetVec3(_cameraPos, position);
        SetVec3(_cameraRight, right);
        SetVec3(_cameraUp, up);
    }

    public void SetScene(RenderSettings s)
    {
        SetVec3(_lightDir, s.LightDirection);
        SetVec3(_lightColor, Rgb(s.LightColor) * MathF.Max(0f, s.LightIntensity));
        SetVec3(_ambientSky, Rgb(s.AmbientColor));
        SetVec3(_ambientGround, Rgb(s.AmbientGroundColor));
        SetVec3(_fogColor, Rgb(s.FogColor));
        var fog = new Vector4(0f, MathF.Max(0f, s.FogDensity), s.FogStart, MathF.Max(s.FogEnd, s.FogStart + 0.01f));
        Rlgl.SetUniform(_fog, &fog, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetModel(in Matrix4x4 model, in Matrix4x4 normalMatrix)
    {
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Transpose(normalMatrix));
    }

    public void SetSurface(Color color, Vector2 tiling, Vector2 offset)
    {
        Vector4 c = color.ToVector4();
        var uv = new Vector4(tiling.X, tiling.Y, offset.X, offset.Y);
        Rlgl.SetUniform(_color, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
}
