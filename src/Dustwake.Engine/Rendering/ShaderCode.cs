namespace Dustwake.Engine;

/// <summary>GLSL 330 sources of the engine's own shaders.</summary>
internal static class ShaderCode
{
    /// <summary>Standard vertex stage of surface shaders: world position and normal, uv and colour on to the fragment stage.</summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            vec3 n = mat3(uNormalMatrix) * vertexNormal;
            fragNormal = dot(n, n) > 1e-12 ? normalize(n) : vec3(0.0, 1.0, 0.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>Depth-only pass into the shadow map.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uModel;
        uniform mat4 uViewProj;
        void main()
        {
            gl_Position = uViewProj * (uModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// Shared fog and sky functions, pasted into the shaders that need them; with <c>FOG_MODE</c>
    /// defined (a shader compiled per <see cref="ShaderVariants.Fog"/>) the fog is that one mode alone.
    /// </summary>
    // Vertex colours read as dent marks rather than a tint: alpha 1 on a touched vertex, red 1 for a
    // scuff and red 0 where the metal is crushed. White (a mesh without colours) and untouched
    // vertices (0, 0, 0, 0) leave the surface as it is.
    internal const string DentMarks = """
        vec3 dentMarked(vec3 albedo, vec4 c)
        {
            float mark = c.a * (1.0 - c.g);
            vec3 scraped = mix(albedo * 0.55, vec3(0.42, 0.42, 0.44), 0.5);
            return mix(albedo, scraped, mark * mix(0.9, 0.3, c.r));
        }

        """;

    internal const string FogAndSky = """
        uniform vec3 uCameraPos;
        uniform int uFogMode;
        uniform vec3 uFogColor;
        uniform vec3 uFogParams;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform vec3 uAmbGround;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;

        float fogAmount(float dist)
        {
        #ifdef FOG_MODE
        #if FOG_MODE == 0
            return clamp((dist - uFogParams.x) / max(uFogParams.y - uFogParams.x, 1e-4), 0.0, 1.0);
        #elif FOG_MODE == 1
            return 1.0 - exp(-uFogParams.z * dist);
        #elif FOG_MODE == 2
            float d = uFogParams.z * dist;
            return 1.0 - exp(-d * d);
        #else
            return 0.0;
        #endif
        #else
            if (uFogMode == 0) return clamp((dist - uFogParams.x) / max(uFogParams.y - uFogParams.x, 1e-4), 0.0, 1.0);
            if (uFogMode == 1) return 1.0 - exp(-uFogParams.z * dist);
            if (uFogMode == 2) { float d = uFogParams.z * dist; return 1.0 - exp(-d * d); }
            return 0.0;
        #endif
        }

        vec3 skyColor(vec3 dir)
        {
            vec3 horizon = uFogMode >= 0 ? mix(uSkyHorizon, uFogColor, 0.6) : uSkyHorizon;
            if (dir.y >= 0.0) return mix(horizon, uSkyTop, pow(dir.y, 0.55));
            return mix(horizon, uAmbGround * 0.8, clamp(-dir.y * 3.0, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// The lit surface shader, compiled per <see cref="ShaderVariants"/> combination: the shadow
    /// lookup, each light slot, the dust and the sky reflection are there only in the programs
    /// whose draws show them, and the light loops have fixed lengths.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;

        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _EmissionAmount;
        uniform vec4 _EmissionColor;
        uniform float _DustAmount;
        uniform vec4 _DustColor;
        uniform float _Reflectance;
        uniform float _Smoothness;
        uniform float _MedalAmount;
        uniform vec4 _MedalColor;
        uniform float _DentMarks;

        uniform vec3 uAmbSky;
        uniform vec3 uAmbEquator;
        #if SHADOWS > 0
        uniform sampler2D uShadowMap;
        uniform mat4 uShadowMatrix;
        uniform float uShadowStrength;
        uniform float uShadowTexel;
        #endif
        #if POINT_LIGHTS > 0
        uniform vec4 uPointPos[POINT_LIGHTS];
        uniform vec3 uPointColor[POINT_LIGHTS];
        #endif
        #if SPOT_LIGHTS > 0
        uniform vec4 uSpotPos[SPOT_LIGHTS];
        uniform vec4 uSpotDir[SPOT_LIGHTS];
        uniform vec3 uSpotColor[SPOT_LIGHTS];
        #endif
        #if COOKIE_SPOT >= 0
        uniform sampler2D uCookie;
        uniform mat4 uCookieMatrix;
        #endif

        """ + FogAndSky + DentMarks + """

        #if SHADOWS > 0
        float shadowAt(vec3 p, vec3 n)
        {
            vec4 sp = uShadowMatrix * vec4(p + n * uShadowTexel * 1.5, 1.0);
            vec3 c = sp.xyz / sp.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = 0.0008;
            float lit = 0.0;
        #if SHADOWS == 2
            vec2 texel = vec2(1.0) / vec2(textureSize(uShadowMap, 0));
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += c.z - bias > texture(uShadowMap, c.xy + vec2(x, y) * texel).r ? 0.0 : 1.0;
            lit /= 9.0;
        #else
            lit = c.z - bias > texture(uShadowMap, c.xy).r ? 0.0 : 1.0;
        #endif
            // fade out towards the edge of the shadowed area
            vec2 edge = min(c.xy, 1.0 - c.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, mix(1.0, lit, uShadowStrength), fade);
        }
        #endif

        float rangeFade(float d, float range)
        {
            float x = clamp(1.0 - d / max(range, 1e-4), 0.0, 1.0);
            return x * x;
        }

        void main()
        {
            vec4 tex = texture(_MainTex, fragTexCoord);
            bool marks = _DentMarks > 0.5;
            vec3 albedo = tex.rgb * _Color.rgb * (marks ? vec3(1.0) : fragColor.rgb);
            float alpha = tex.a * _Color.a * (marks ? 1.0 : fragColor.a);
            if (marks) albedo = dentMarked(albedo, fragColor);

            float lum = dot(albedo, vec3(0.299, 0.587, 0.114));
            albedo = mix(albedo, _MedalColor.rgb * (0.35 + 0.9 * lum), clamp(_MedalAmount, 0.0, 1.0));

            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
        #if DUSTY
            float grain = fract(sin(dot(floor(fragPosition * 9.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            float dust = clamp(_DustAmount, 0.0, 1.0) * (0.8 + 0.2 * grain);
            albedo = mix(albedo, _DustColor.rgb, dust);
        #else
            const float dust = 0.0;
        #endif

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
            vec3 light = ambient + uSunColor * ndl * shadow;

            float gloss = clamp(_Smoothness + _Reflectance * 0.6, 0.0, 1.0) * (1.0 - dust);
            vec3 h = normalize(uSunDir + v);
            float specular = pow(max(dot(n, h), 0.0), mix(8.0, 160.0, gloss)) * gloss * shadow * step(0.0, ndl);
            vec3 extra = uSunColor * specular;

        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = uPointPos[i].xyz - fragPosition;
                float len = length(d);
                light += uPointColor[i] * max(dot(n, d / max(len, 1e-4)), 0.0) * rangeFade(len, uPointPos[i].w);
            }
        #endif

        #if SPOT_LIGHTS > 0
            for (int i = 0; i < SPOT_LIGHTS; i++)
            {
                vec3 d = uSpotPos[i].xyz - fragPosition;
                float len = length(d);
                vec3 l = d / max(len, 1e-4);
                float cosAngle = dot(-l, uSpotDir[i].xyz);
                float cone = smoothstep(uSpotDir[i].w, mix(uSpotDir[i].w, 1.0, 0.25), cosAngle);
                float mask = 1.0;
        #if COOKIE_SPOT >= 0
                if (i == COOKIE_SPOT)
                {
                    vec4 cp = uCookieMatrix * vec4(fragPosition, 1.0);
                    vec2 uv = cp.xy / max(cp.w, 1e-4) * 0.5 + 0.5;
                    vec4 ck = texture(uCookie, uv);
                    mask = cp.w > 0.0 && uv.x > 0.0 && uv.x < 1.0 && uv.y > 0.0 && uv.y < 1.0 ? dot(ck.rgb, vec3(0.3333)) * ck.a : 0.0;
                    cone = 1.0;
                    if (cosAngle < uSpotDir[i].w) mask = 0.0;
                }
        #endif
                light += uSpotColor[i] * max(dot(n, l), 0.0) * rangeFade(len, uSpotPos[i].w) * cone * mask;
            }
        #endif

            vec3 color = albedo * light + extra;

        #if REFLECTIVE
            vec3 r = reflect(-v, n);
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
            float reflect = clamp(_Reflectance, 0.0, 1.0) * mix(0.12, 0.9, fresnel) * (1.0 - dust);
            color = mix(color, skyColor(r) * (0.55 + 0.45 * shadow), reflect);
        #endif

            color += albedo * _EmissionColor.rgb * _EmissionAmount;
            color = mix(color, uFogColor, fogAmount(dist));
            finalColor = vec4(color, alpha);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        """ + FogAndSky + """

        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            c.rgb = mix(c.rgb, uFogColor, fogAmount(length(uCameraPos - fragPosition)));
            finalColor = c;
        }
        """;

    /// <summary>
    /// Full-screen triangle pair for the sky on the far plane (where only pixels nothing covers
    /// pass the depth test): rebuilds each pixel's view ray from the inverse view-projection.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uInverseViewProj;
        out vec3 rayDir;
        void main()
        {
            vec4 farPoint = uInverseViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            vec4 nearPoint = uInverseViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            rayDir = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 rayDir;
        out vec4 finalColor;
        """ + FogAndSky + """

        void main()
        {
            vec3 d = normalize(rayDir);
            vec3 c = skyColor(d);
            float s = max(dot(d, uSunDir), 0.0);
            c += uSunColor * (pow(s, 900.0) * 4.0 + pow(s, 12.0) * 0.18);
            if (uFogMode >= 0) c = mix(c, uFogColor, pow(1.0 - clamp(abs(d.y), 0.0, 1.0), 10.0) * 0.8);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Standard vertex stage of post shaders: a quad over the viewport.</summary>
    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string PostCopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        void main()
        {
            finalColor = vec4(texture(_MainTex, fragTexCoord).rgb, 1.0);
        }
        """;

    public const string PostVignetteFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform float _Intensity;
        void main()
        {
            vec2 p = fragTexCoord - 0.5;
            float k = 1.0 - clamp(_Intensity, 0.0, 1.0) * smoothstep(0.25, 0.75, length(p));
            finalColor = vec4(texture(_MainTex, fragTexCoord).rgb * k, 1.0);
        }
        """;
}
