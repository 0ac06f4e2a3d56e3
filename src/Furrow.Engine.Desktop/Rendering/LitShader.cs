using Raylib_cs;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// The one shader every surface is drawn with: a directional sun, hemisphere ambient, fog,
/// vertex colours, a texture with tiling and offset, a billboard mode in which the second
/// texture coordinate pushes each corner along the camera's right and up axes, and a sky
/// mode that puts the sky dome on the far plane. It is compiled twice from the one source:
/// opaque surfaces without the alpha test, so the depth test can reject hidden fragments
/// before shading them, and see-through ones with it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light depends only on the normal, and the meshes are flat-shaded, so it is worked out
    // per vertex (the same as per pixel on a flat face, and far cheaper on a software
    // rasteriser); the fragment stage only applies the texture and the fog.
    internal const string VertexSource = """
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
        uniform int uMode;
        uniform vec4 uColor;
        uniform int uUnlit;
        uniform int uDoubleSided;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uCameraPos;
        uniform vec4 uFog;
        out vec4 fragFront;
        out vec4 fragBack;
        out vec2 fragUv;
        out float fragFog;

        vec3 light(vec3 n)
        {
            float sun = max(dot(n, -uLightDir), 0.0);
            return mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5) + uLightColor * sun;
        }

        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            if (uMode == 1) world.xyz += uCameraRight * vertexTexCoord2.x + uCameraUp * vertexTexCoord2.y;
            vec4 albedo = uColor * vertexColor;
            if (uUnlit == 1)
            {
                fragFront = albedo;
                fragBack = albedo;
            }
            else
            {
                vec3 n = normalize(mat3(uNormalMatrix) * vertexNormal);
                fragFront = vec4(albedo.rgb * light(n), albedo.a);
                fragBack = uDoubleSided == 1 ? vec4(albedo.rgb * light(-n), albedo.a) : fragFront;
            }
            fragUv = vertexTexCoord;
            fragFog = 1.0;
            if (uFog.x > 0.5)
            {
                float d = distance(world.xyz, uCameraPos);
                fragFog = uFog.x < 1.5
                    ? clamp((uFog.w - d) / max(uFog.w - uFog.z, 0.001), 0.0, 1.0)
                    : exp(-(uFog.y * d) * (uFog.y * d));
            }
            gl_Position = uViewProj * world;
            // The sky sits on the far plane, so it only paints where nothing else was drawn.
            if (uMode == 2) gl_Position.z = gl_Position.w;
        }
        """;

    internal const string FragmentSource = """
        in vec4 fragFront;
        in vec4 fragBack;
        in vec2 fragUv;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 uUvTransform;
        uniform int uTextured;
        uniform int uDoubleSided;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main()
        {
            // Front faces wind clockwise on screen, which GL calls back-facing.
            vec4 base = (uDoubleSided == 1 && gl_FrontFacing) ? fragBack : fragFront;
            if (uTextured == 1)
            {
                vec2 uv = fragUv * uUvTransform.xy + uUvTransform.zw;
                base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
            }
            #ifdef ALPHA_CLIP
            if (base.a < 0.004) discard;
            #endif
            finalColor = vec4(mix(uFogColor, base.rgb, fragFog), base.a);
        }
        """;

    public LitShader()
    {
        Opaque = new LitProgram("#version 330\n" + VertexSource, "#version 330\n" + FragmentSource);
        Blended = new LitProgram("#version 330\n" + VertexSource, "#version 330\n#define ALPHA_CLIP\n" + FragmentSource);
    }

    public LitProgram Opaque { get; }

    public LitProgram Blended { get; }

    public void Dispose()
    {
        Opaque.Dispose();
        Blended.Dispose();
    }

    public static void End() => Rlgl.DisableShader();
}
