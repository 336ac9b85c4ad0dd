using Dustwake.Engine;

namespace Dustwake.Content.Cars;

/// <summary>
/// The body paint: the skin texture under the sun with shadows, hemisphere light, a clear coat
/// that reflects the sky by "_Reflectance" (0 matte, 1 paint, 2 the deep coat of the award skins),
/// metal flake tinted by "_MedalColor" that grows with "_MedalAmount" above 1, and road dust by
/// "_DustAmount" that dulls the coat, and dents marked by the vertex colours. Fog as the world's.
/// </summary>
public static class CarPaintShader
{
    public const string Name = "Dustwake/CarPaint";

    /// <summary>Registers the shader (again, harmlessly).</summary>
    public static void Register() => Shaders.Register(Name, ShaderKind.Surface, Fragment, variants: ShaderVariants.Shadows | ShaderVariants.Fog);

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;

        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _DustAmount;
        uniform vec4 _DustColor;
        uniform float _Reflectance;
        uniform float _MedalAmount;
        uniform vec4 _MedalColor;

        uniform vec3 uAmbSky;
        uniform vec3 uAmbEquator;
        #if SHADOWS > 0
        uniform sampler2D uShadowMap;
        uniform mat4 uShadowMatrix;
        uniform float uShadowStrength;
        uniform float uShadowTexel;
        #endif

        """ + ShaderIncludes.FogAndSky + ShaderIncludes.DentMarks + """

        #if SHADOWS > 0
        float shadowAt(vec3 p, vec3 n)
        {
            vec4 sp = uShadowMatrix * vec4(p + n * uShadowTexel * 1.5, 1.0);
            vec3 c = sp.xyz / sp.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float lit = c.z - 0.0008 > texture(uShadowMap, c.xy).r ? 0.0 : 1.0;
            return mix(1.0, lit, uShadowStrength);
        }
        #endif

        void main()
        {
            vec4 tex = texture(_MainTex, fragTexCoord);
            vec3 albedo = dentMarked(tex.rgb * _Color.rgb, fragColor);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;

            float grain = fract(sin(dot(floor(fragPosition * 40.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            float flake = clamp((_MedalAmount - 1.0) / 12.0, 0.0, 1.0);
            albedo *= mix(vec3(1.0), 0.75 + 0.5 * _MedalColor.rgb, flake);

            float coarse = fract(sin(dot(floor(fragPosition * 9.0), vec3(4.898, 7.23, 3.19))) * 9758.5453);
            float dust = clamp(_DustAmount, 0.0, 1.0) * (0.8 + 0.2 * coarse);
            albedo = mix(albedo, _DustColor.rgb, dust);

            vec3 toCamera = uCameraPos - fragPosition;
            float dist = length(toCamera);
            vec3 v = toCamera / max(dist, 1e-4);
            vec3 ambient = n.y >= 0.0 ? mix(uAmbEquator, uAmbSky, n.y) : mix(uAmbEquator, uAmbGround, -n.y);
        #if SHADOWS > 0
            float shadow = shadowAt(fragPosition, n);
        #else
            const float shadow = 1.0;
        #endif
            float ndl = max(dot(n, uSunDir), 0.0);
            vec3 color = albedo * (ambient + uSunColor * ndl * shadow);

            float coat = clamp(_Reflectance, 0.0, 2.0) * 0.5 * (1.0 - dust);
            vec3 h = normalize(uSunDir + v);
            float specular = pow(max(dot(n, h), 0.0), mix(12.0, 220.0, coat)) * coat * 1.6;
            specular += flake * step(0.93, grain) * pow(max(dot(n, h), 0.0), 6.0) * 1.5;
            vec3 tint = mix(vec3(1.0), _MedalColor.rgb * 1.3, flake);
            color += uSunColor * tint * specular * shadow * step(0.0, ndl);

            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            float mirror = coat * mix(0.04, 0.55, fresnel);
            color = mix(color, skyColor(reflect(-v, n)) * (0.6 + 0.4 * shadow), clamp(mirror, 0.0, 0.8));

            color = mix(color, uFogColor, fogAmount(dist));
            finalColor = vec4(color, 1.0);
        }
        """;
}
