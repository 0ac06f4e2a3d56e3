using System.Numerics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Color = Furrow.Engine.Mathematics.Color;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lighting shader and its uniforms. Matrices arrive in the
/// engine's row-vector form and are transposed on the way in.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public const int ModeSurface = 0;
    public const int ModeBillboard = 1;
    public const int ModeSky = 2;
    private readonly Shader _shader;
    private readonly int _viewProj, _model, _normalMatrix, _cameraRight, _cameraUp, _mode;
    private readonly int _color, _uvTransform, _unlit, _doubleSided, _texture, _textured;
    private readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _cameraPos, _fogColor, _fog;
    private Vector4 _fogParams;
    private int _lastMode = -1;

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
        _mode = Raylib.GetShaderLocation(_shader, "uMode");
        _color = Raylib.GetShaderLocation(_shader, "uColor");
        _uvTransform = Raylib.GetShaderLocation(_shader, "uUvTransform");
        _unlit = Raylib.GetShaderLocation(_shader, "uUnlit");
        _doubleSided = Raylib.GetShaderLocation(_shader, "uDoubleSided");
        _texture = Raylib.GetShaderLocation(_shader, "texture0");
        _textured = Raylib.GetShaderLocation(_shader, "uTextured");
        _lightDir = Raylib.GetShaderLocation(_shader, "uLightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "uLightColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "uAmbientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "uAmbientGround");
        _cameraPos = Raylib.GetShaderLocation(_shader, "uCameraPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
    }

    /// <summary>Makes this variant the one in use; uniforms set since stay with it.</summary>
    public void Use()
    {
        Rlgl.EnableShader(_shader.Id);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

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
        float mode = s.Fog switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 0f };
        _fogParams = new Vector4(mode, MathF.Max(0f, s.FogDensity), s.FogStart, MathF.Max(s.FogEnd, s.FogStart + 0.01f));
        SetFog(true);
        _lastMode = -1;
        SetMode(ModeSurface);
    }

    /// <summary>Turns fog off for the sky, which is already the colour of the distance.</summary>
    public void SetFog(bool on)
    {
        Vector4 v = on ? _fogParams : Vector4.Zero;
        Rlgl.SetUniform(_fog, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetModel(in Matrix4x4 model, in Matrix4x4 normalMatrix)
    {
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Transpose(normalMatrix));
    }

    public void SetSurface(Color color, bool textured, Vector2 tiling, Vector2 offset, bool unlit, bool doubleSided)
    {
        Vector4 c = color.ToVector4();
        var uv = new Vector4(tiling.X, tiling.Y, offset.X, offset.Y);
        int u = unlit ? 1 : 0;
        int d = doubleSided ? 1 : 0;
        int t = textured ? 1 : 0;
        Rlgl.SetUniform(_textured, &t, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_color, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_doubleSided, &d, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Surface, billboard or sky.</summary>
    public void SetMode(int mode)
    {
        if (mode == _lastMode) return;
        _lastMode = mode;
        Rlgl.SetUniform(_mode, &mode, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
}
