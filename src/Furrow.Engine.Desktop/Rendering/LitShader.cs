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
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            if (uMode == 1) world.xyz += uCameraRight * vertexTexCoord2.x + uCameraUp * vertexTexCoord2.y;
            fragWorldPos = world.xyz;
            fragNormal = mat3(uNormalMatrix) * vertexNormal;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = uViewProj * world;
            // The sky sits on the far plane, so it only paints where nothing else was drawn.
            if (uMode == 2) gl_Position.z = gl_Position.w;
        }
        """;

    internal const string FragmentSource = """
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
            #ifdef ALPHA_CLIP
            if (base.a < 0.004) discard;
            #endif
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
