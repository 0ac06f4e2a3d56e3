using System.Text;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// The lighting shader every surface is drawn with: a directional sun, hemisphere ambient,
/// fog, vertex colours, a texture with tiling and offset, billboards and the sky. Each
/// combination of <see cref="ShaderFeatures"/> is its own compiled program, made the first
/// time it is asked for (the renderer asks for a scene's variants while it loads).
/// <para>
/// Light depends only on the normal, and the meshes are flat-shaded, so it is worked out per
/// vertex (the same as per pixel on a flat face, and far cheaper on a software rasteriser);
/// fog is worked out per vertex too, which on the ground's few-metre cells cannot be told from
/// per pixel. An untextured surface's fragment stage then only writes its colour.
/// </para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    internal const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 uViewProj;
        uniform vec4 uColor;
        #ifndef WORLD_SPACE
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        #endif
        #ifdef BILLBOARD
        uniform vec3 uCameraRight;
        uniform vec3 uCameraUp;
        #endif
        #ifdef LIT
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        #endif
        #if defined(FOG_LINEAR) || defined(FOG_EXPONENTIAL)
        #define FOG
        uniform vec3 uCameraPos;
        uniform vec4 uFog;
        uniform vec3 uFogColor;
        #endif
        out vec4 fragFront;
        #ifdef TWO_SIDED
        out vec4 fragBack;
        #endif
        #ifdef TEXTURED
        uniform vec4 uUvTransform;
        out vec2 fragUv;
        out vec3 fragFogAdd;
        #endif

        #ifdef LIT
        vec3 light(vec3 n)
        {
            float sun = max(dot(n, -uLightDir), 0.0);
            return mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5) + uLightColor * sun;
        }
        #endif

        // How much of the surface's own colour is left at this distance (1 = no fog).
        float clearness(vec3 world)
        {
        #if defined(FOG_LINEAR)
            float d = distance(world, uCameraPos);
            return clamp((uFog.w - d) / max(uFog.w - uFog.z, 0.001), 0.0, 1.0);
        #elif defined(FOG_EXPONENTIAL)
            float d = distance(world, uCameraPos) * uFog.y;
            return exp(-d * d);
        #else
            return 1.0;
        #endif
        }

        // A textured surface gets the fog colour added after the texture, in the fragment stage.
        vec4 fogged(vec4 c, float k)
        {
        #if defined(TEXTURED)
            return vec4(c.rgb * k, c.a);
        #elif defined(FOG)
            return vec4(mix(uFogColor, c.rgb, k), c.a);
        #else
            return c;
        #endif
        }

        void main()
        {
        #ifdef WORLD_SPACE
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = vertexNormal;
        #else
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(uNormalMatrix) * vertexNormal);
        #endif
        #ifdef BILLBOARD
            world.xyz += uCameraRight * vertexTexCoord2.x + uCameraUp * vertexTexCoord2.y;
        #endif
            vec4 albedo = uColor * vertexColor;
            float k = clearness(world.xyz);
        #ifdef LIT
            fragFront = fogged(vec4(albedo.rgb * light(n), albedo.a), k);
        #else
            fragFront = fogged(albedo, k);
        #endif
        #ifdef TWO_SIDED
            fragBack = fogged(vec4(albedo.rgb * light(-n), albedo.a), k);
        #endif
        #ifdef TEXTURED
            vec2 uv = vertexTexCoord * uUvTransform.xy + uUvTransform.zw;
            fragUv = vec2(uv.x, 1.0 - uv.y);
        #ifdef FOG
            fragFogAdd = uFogColor * (1.0 - k);
        #else
            fragFogAdd = vec3(0.0);
        #endif
        #endif
            gl_Position = uViewProj * world;
        #ifdef SKY
            gl_Position.z = gl_Position.w;
        #endif
        }
        """;

    internal const string FragmentSource = """
        in vec4 fragFront;
        #ifdef TWO_SIDED
        in vec4 fragBack;
        #endif
        #ifdef TEXTURED
        in vec2 fragUv;
        in vec3 fragFogAdd;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TWO_SIDED
            // Front faces wind clockwise on screen, which GL calls back-facing.
            vec4 c = gl_FrontFacing ? fragBack : fragFront;
        #else
            vec4 c = fragFront;
        #endif
        #ifdef TEXTURED
            c *= texture(texture0, fragUv);
            c.rgb += fragFogAdd;
        #endif
        #ifdef ALPHA_CLIP
            if (c.a < 0.004) discard;
        #endif
            finalColor = c;
        }
        """;

    private static readonly (ShaderFeatures Flag, string Define)[] s_defines =
    [
        (ShaderFeatures.Textured, "TEXTURED"),
        (ShaderFeatures.Lit, "LIT"),
        (ShaderFeatures.TwoSided, "TWO_SIDED"),
        (ShaderFeatures.AlphaClip, "ALPHA_CLIP"),
        (ShaderFeatures.Billboard, "BILLBOARD"),
        (ShaderFeatures.Sky, "SKY"),
        (ShaderFeatures.FogLinear, "FOG_LINEAR"),
        (ShaderFeatures.FogExponential, "FOG_EXPONENTIAL"),
        (ShaderFeatures.WorldSpace, "WORLD_SPACE"),
    ];

    private readonly LitProgram?[] _programs = new LitProgram?[(int)ShaderFeatures.All];

    /// <summary>How many variants have been compiled so far.</summary>
    public int CompiledCount { get; private set; }

    /// <summary>The variant with these features, compiled now if it has not been yet.</summary>
    public LitProgram Get(ShaderFeatures features)
    {
        LitProgram? p = _programs[(int)features];
        if (p != null) return p;
        string header = Header(features);
        p = new LitProgram(header + VertexSource, header + FragmentSource);
        _programs[(int)features] = p;
        CompiledCount++;
        return p;
    }

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
        CompiledCount = 0;
    }

    public static void End() => Rlgl.DisableShader();

    private static string Header(ShaderFeatures features)
    {
        var b = new StringBuilder("#version 330\n");
        foreach ((ShaderFeatures flag, string define) in s_defines)
        {
            if ((features & flag) != 0) b.Append("#define ").Append(define).Append('\n');
        }
        return b.ToString();
    }
}
