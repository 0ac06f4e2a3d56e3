using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Color = Furrow.Engine.Mathematics.Color;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// The one shader every surface is drawn with: a directional sun, hemisphere ambient, fog,
/// vertex colours, a texture with tiling and offset, and a billboard mode in which the second
/// texture coordinate pushes each corner along the camera's right and up axes.
/// Matrices arrive in the engine's row-vector form and are transposed on the way in.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 uViewProj;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform vec3 uCameraRight;
        uniform vec3 uCameraUp;
        uniform int uBillboard;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            if (uBillboard == 1) world.xyz += uCameraRight * vertexTexCoord2.x + uCameraUp * vertexTexCoord2.y;
            fragWorldPos = world.xyz;
            fragNormal = mat3(uNormalMatrix) * vertexNormal;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = uViewProj * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec4 uUvTransform;
        uniform int uUnlit;
        uniform int uDoubleSided;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform vec4 uFog;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragUv * uUvTransform.xy + uUvTransform.zw;
            vec4 base = uColor * fragColor * texture(texture0, vec2(uv.x, 1.0 - uv.y));
            if (base.a < 0.004) discard;
            vec3 rgb = base.rgb;
            if (uUnlit == 0)
            {
                vec3 n = normalize(fragNormal);
                // Front faces wind clockwise on screen, which GL calls back-facing.
                if (uDoubleSided == 1 && gl_FrontFacing) n = -n;
                float sun = max(dot(n, -uLightDir), 0.0);
                vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
                rgb *= ambient + uLightColor * sun;
            }
            if (uFog.x > 0.5)
            {
                float d = distance(fragWorldPos, uCameraPos);
                float keep = uFog.x < 1.5
                    ? clamp((uFog.w - d) / max(uFog.w - uFog.z, 0.001), 0.0, 1.0)
                    : exp(-(uFog.y * d) * (uFog.y * d));
                rgb = mix(uFogColor, rgb, keep);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProj, _model, _normalMatrix, _cameraRight, _cameraUp, _billboard;
    private readonly int _color, _uvTransform, _unlit, _doubleSided, _texture;
    private readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _cameraPos, _fogColor, _fog;
    private Vector4 _fogParams;
    private int _lastBillboard = -1;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile; see the log above.");
        _viewProj = Raylib.GetShaderLocation(_shader, "uViewProj");
        _model = Raylib.GetShaderLocation(_shader, "uModel");
        _normalMatrix = Raylib.GetShaderLocation(_shader, "uNormalMatrix");
        _cameraRight = Raylib.GetShaderLocation(_shader, "uCameraRight");
        _cameraUp = Raylib.GetShaderLocation(_shader, "uCameraUp");
        _billboard = Raylib.GetShaderLocation(_shader, "uBillboard");
        _color = Raylib.GetShaderLocation(_shader, "uColor");
        _uvTransform = Raylib.GetShaderLocation(_shader, "uUvTransform");
        _unlit = Raylib.GetShaderLocation(_shader, "uUnlit");
        _doubleSided = Raylib.GetShaderLocation(_shader, "uDoubleSided");
        _texture = Raylib.GetShaderLocation(_shader, "texture0");
        _lightDir = Raylib.GetShaderLocation(_shader, "uLightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "uLightColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "uAmbientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "uAmbientGround");
        _cameraPos = Raylib.GetShaderLocation(_shader, "uCameraPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
    }

    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        _lastBillboard = -1;
    }

    public static void End() => Rlgl.DisableShader();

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

    public void SetSurface(Color color, Vector2 tiling, Vector2 offset, bool unlit, bool doubleSided)
    {
        Vector4 c = color.ToVector4();
        var uv = new Vector4(tiling.X, tiling.Y, offset.X, offset.Y);
        int u = unlit ? 1 : 0;
        int d = doubleSided ? 1 : 0;
        Rlgl.SetUniform(_color, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_doubleSided, &d, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetBillboard(bool on)
    {
        int b = on ? 1 : 0;
        if (b == _lastBillboard) return;
        _lastBillboard = b;
        Rlgl.SetUniform(_billboard, &b, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
}
