using System.Text;

namespace Sprocket.Graphics;

/// <summary>
/// The GLSL 330 programs: the surface shader in variants (see <see cref="ShaderFeatures"/>), the shadow
/// depth pass and the sky. A variant's source is the shared body with a line of defines on top.
/// </summary>
internal static class Shaders
{
    /// <summary>The defines of one variant; <paramref name="hardwareCompare"/> reads the shadow map through a comparing sampler.</summary>
    public static string Defines(ShaderFeatures f, bool hardwareCompare)
    {
        var s = new StringBuilder("#version 330\n");
        if ((f & ShaderFeatures.Unlit) != 0) s.Append("#define UNLIT\n");
        else
        {
            if ((f & ShaderFeatures.PixelLighting) != 0)
            {
                s.Append("#define PIXEL_LIGHT\n");
                if ((f & ShaderFeatures.Specular) != 0) s.Append("#define SPECULAR\n");
            }
            else s.Append("#define VERTEX_LIGHT\n");
            if ((f & ShaderFeatures.Shadows) != 0)
            {
                s.Append("#define SHADOWS\n");
                if ((f & ShaderFeatures.SoftShadows) != 0) s.Append("#define SOFT_SHADOWS\n");
                if (hardwareCompare) s.Append("#define SHADOW_COMPARE\n");
            }
        }
        if ((f & ShaderFeatures.Fog) != 0) s.Append("#define FOG\n");
        return s.ToString();
    }

    public static string LitVertex(ShaderFeatures f, bool hardwareCompare) => Defines(f, hardwareCompare) + LitVertexBody;

    public static string LitFragment(ShaderFeatures f, bool hardwareCompare) => Defines(f, hardwareCompare) + LitFragmentBody;

    // Per-pixel lighting measures fog by the true distance it has at hand anyway; the cheaper variants
    // take the view depth from gl_FragCoord.w and carry no extra varying for it.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragUv;
        out vec4 fragColor;
        #ifdef PIXEL_LIGHT
        uniform vec3 viewPos;
        out vec3 toEye;
        out vec3 fragNormal;
        #endif
        #ifdef VERTEX_LIGHT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambEquator;
        uniform vec3 ambGround;
        #ifdef SHADOWS
        out vec3 vertAmbient;
        // rgb: the sunlight reaching the vertex; a: how square the sun stands on it.
        out vec4 vertSun;
        #endif
        #endif
        #ifdef SHADOWS
        // The light's view-projection with the move from clip space to texture space folded in.
        uniform mat4 lightVP;
        out vec3 fragLight;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        #ifdef PIXEL_LIGHT
            toEye = viewPos - world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
        #endif
        #ifdef VERTEX_LIGHT
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 ambient = mix(ambEquator, n.y > 0.0 ? ambSky : ambGround, abs(n.y));
            float ndl = max(dot(n, -sunDir), 0.0);
        #ifdef SHADOWS
            vertAmbient = ambient;
            vertSun = vec4(sunColor * ndl, ndl);
        #else
            // Unshadowed light folds into the vertex colour: the pixel shader is then as plain as can be.
            fragColor.rgb *= ambient + sunColor * ndl;
        #endif
        #endif
        #ifdef SHADOWS
            fragLight = (lightVP * world).xyz;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #ifdef FOG
        uniform vec3 fogColor;
        // density squared times log2(e): exp(-(d * density)^2) as one exp2 of the squared distance.
        uniform float fogScale;
        #endif
        #ifdef PIXEL_LIGHT
        in vec3 toEye;
        in vec3 fragNormal;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambEquator;
        uniform vec3 ambGround;
        #endif
        #if defined(VERTEX_LIGHT) && defined(SHADOWS)
        in vec3 vertAmbient;
        in vec4 vertSun;
        #endif
        #ifdef SPECULAR
        // Smoothness sharpens the highlight; metalness strengthens it and tints it with the surface.
        uniform float gloss;
        uniform float metallic;
        #endif
        #ifdef SHADOWS
        in vec3 fragLight;
        uniform float shadowStrength;
        uniform float shadowTexel;
        #ifdef SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        float tap(vec3 p) { return texture(shadowMap, p); }
        #else
        uniform sampler2D shadowMap;
        float tap(vec3 p) { return p.z > texture(shadowMap, p.xy).r ? 0.0 : 1.0; }
        #endif
        float sunVisibility(float ndl)
        {
            vec3 p = fragLight;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            p.z -= mix(0.0025, 0.0006, ndl);
        #ifdef SOFT_SHADOWS
            // Four taps half a texel apart: soft enough edges at under half the cost of a 3x3 kernel.
            float o = shadowTexel * 0.75;
            float lit = 0.25 * (tap(p + vec3(-o, -o, 0.0)) + tap(p + vec3(o, -o, 0.0)) + tap(p + vec3(o, o, 0.0)) + tap(p + vec3(-o, o, 0.0)));
        #else
            float lit = tap(p);
        #endif
            // Fade out towards the edge of the shadowed area instead of cutting off.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #if defined(UNLIT)
            vec3 color = base.rgb + emission;
        #elif defined(VERTEX_LIGHT) && defined(SHADOWS)
            float vis = 1.0;
            // Surfaces turned away from the sun are dark anyway: skip the shadow lookups there.
            if (vertSun.a > 0.0) vis = mix(1.0, sunVisibility(vertSun.a), shadowStrength);
            vec3 color = base.rgb * (vertAmbient + vertSun.rgb * vis) + emission;
        #elif defined(VERTEX_LIGHT)
            vec3 color = base.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise, which OpenGL reports as back faces.
            if (gl_FrontFacing) n = -n;
            vec3 ambient = mix(ambEquator, n.y > 0.0 ? ambSky : ambGround, abs(n.y));
            float ndl = max(dot(n, -sunDir), 0.0);
            float vis = 1.0;
        #ifdef SHADOWS
            if (ndl > 0.0) vis = mix(1.0, sunVisibility(ndl), shadowStrength);
        #endif
            vec3 color = base.rgb * (ambient + sunColor * ndl * vis) + emission;
        #ifdef SPECULAR
            vec3 h = normalize(normalize(toEye) - sunDir);
            float strength = mix(gloss * 0.6, 1.0, metallic);
            vec3 tint = mix(vec3(1.0), base.rgb, metallic * 0.8);
            color += sunColor * tint * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * strength * vis);
        #endif
        #endif
        #ifdef FOG
        #ifdef PIXEL_LIGHT
            float d2 = dot(toEye, toEye);
        #else
            float d2 = 1.0 / (gl_FragCoord.w * gl_FragCoord.w);
        #endif
            color = mix(color, fogColor, 1.0 - exp2(-d2 * fogScale));
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The sky on the far plane, drawn after the opaque surfaces so only the pixels they left uncovered
    /// pay for it. With the sun, the view direction is worked out per corner and the colour per pixel;
    /// without, the sky is a grid of quads coloured per vertex and the pixel shader only passes it on.
    /// </summary>
    public static string SkyVertex(bool sun) => (sun ? "#version 330\n#define SUN\n" : "#version 330\n") + """
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        #ifdef SUN
        out vec3 dir;
        #else
        out vec3 skyColor;
        #endif
        void main()
        {
            vec4 far = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
        #ifdef SUN
            dir = far.xyz / far.w - viewPos;
        #else
            float y = normalize(far.xyz / far.w - viewPos).y;
            skyColor = y > 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, skyGround, pow(-y, 0.35));
        #endif
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public static string SkyFragment(bool sun) => (sun ? "#version 330\n#define SUN\n" : "#version 330\n") + """
        #ifdef SUN
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        #else
        in vec3 skyColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef SUN
            vec3 d = normalize(dir);
            float y = d.y;
            vec3 c = y > 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, skyGround, pow(-y, 0.35));
            float s = max(dot(d, -sunDir), 0.0);
            c += sunColor * (pow(s, 600.0) * 3.0 + pow(s, 24.0) * 0.25);
            finalColor = vec4(c, 1.0);
        #else
            finalColor = vec4(skyColor, 1.0);
        #endif
        }
        """;
}
