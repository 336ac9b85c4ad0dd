using Dustwake.Engine;

namespace Dustwake.Content.World;

/// <summary>
/// The scenery's shaders: the lit surface of the engine with vertex stages of their own (vegetation
/// that sways, is pushed aside and pressed flat; water that flows and swells where the height image
/// is bright; mud pressed down the same way), the lit surface thinned out around the player for trees
/// and ground, and the light-shaft pass of the chase camera.
/// </summary>
public static class WorldShaders
{
    public const string Vegetation = "Dustwake/Vegetation";
    public const string Masked = "Dustwake/MaskedAroundPlayer";
    public const string Water = "Dustwake/Water";
    public const string Mud = "Dustwake/Mud";
    public const string VolumetricLight = "Hidden/VolumetricLightApproximation";

    /// <summary>Registers the five shaders (again, harmlessly).</summary>
    public static void Register()
    {
        if (!Shaders.TryGet(Shaders.Lit, out var lit))
            return;
        Shaders.Register(Vegetation, ShaderKind.Surface, lit.FragmentSource, VegetationVertex, ShaderVariants.All);
        Shaders.Register(Water, ShaderKind.Surface, lit.FragmentSource, WaterVertex, ShaderVariants.All);
        Shaders.Register(Mud, ShaderKind.Surface, lit.FragmentSource, MudVertex, ShaderVariants.All);
        Shaders.Register(Masked, ShaderKind.Surface, WithMask(lit.FragmentSource), null, ShaderVariants.All);
        Shaders.Register(VolumetricLight, ShaderKind.Post, VolumetricFragment);
    }

    // the lit fragment, first throwing away what stands above the player within the visible distance
    private static string WithMask(string lit)
    {
        var at = lit.LastIndexOf("void main()", StringComparison.Ordinal);
        var open = lit.IndexOf('{', at) + 1;
        return lit[..at] + MaskUniforms + lit[at..open] + MaskTest + lit[open..];
    }

    private const string MaskUniforms = """
        uniform vec4 _PlayerPosition;
        uniform float _VisibleDistance;
        uniform float _OutlineWidth;

        """;

    private const string MaskTest = """

            {
                vec2 d = fragPosition.xz - _PlayerPosition.xz;
                float r = length(d);
                float edge = max(_OutlineWidth, 1e-3);
                float keep = smoothstep(_VisibleDistance - edge, _VisibleDistance, r);
                float dither = fract(sin(dot(floor(gl_FragCoord.xy), vec2(12.9898, 78.233))) * 43758.5453);
                if (_VisibleDistance > 0.0 && fragPosition.y > _PlayerPosition.y + 2.0 && keep < dither) discard;
            }
        """;

    private const string Head = """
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

        """;

    private const string Tail = """
            fragPosition = world.xyz;
            vec3 n = mat3(uNormalMatrix) * vertexNormal;
            fragNormal = dot(n, n) > 1e-12 ? normalize(n) : vec3(0.0, 1.0, 0.0);
            fragColor = vertexColor;
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>Sway by "_Amount", a push away from "_Position" within 1.5 m, a press down to "_FlattenAmount" along "_Dir".</summary>
    public const string VegetationVertex = Head + """
        uniform float _Amount;
        uniform vec4 _Position;
        uniform float _FlattenAmount;
        uniform vec4 _Dir;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            float h = max(vertexPosition.y, 0.0);
            world.x += _Amount * 0.06 * h;
            vec2 away = world.xz - _Position.xz;
            float near = 1.0 - clamp(length(away) / 1.5, 0.0, 1.0);
            if (_Position.w == 0.0 && dot(_Position.xyz, _Position.xyz) > 0.0)
                world.xz += normalize(away + vec2(1e-4)) * near * h * 0.5;
            float pressed = _FlattenAmount > 0.0 ? _FlattenAmount : 1.0;
            world.y -= h * (1.0 - pressed);
            world.xz += _Dir.xz * h * (1.0 - pressed);
            fragTexCoord = vertexTexCoord;
        """ + Tail;

    /// <summary>Texture coordinates flowing by the four global "_WaterLocalUv" values, swelling by "_HeightTex".</summary>
    public const string WaterVertex = Head + """
        uniform float _WaterLocalUvX;
        uniform float _WaterLocalUvZ;
        uniform float _WaterLocalUvNX;
        uniform float _WaterLocalUvNZ;
        uniform sampler2D _HeightTex;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            float swell = textureLod(_HeightTex, vertexTexCoord, 0.0).r;
            world.y += swell * 0.08 + sin(world.x * 0.9 + _WaterLocalUvNX * 3.0) * 0.015;
            fragTexCoord = vertexTexCoord * 4.0 + vec2(_WaterLocalUvX, _WaterLocalUvZ) * 0.25;
        """ + Tail;

    /// <summary>Mud pressed down where "_HeightTex" is bright.</summary>
    public const string MudVertex = Head + """
        uniform sampler2D _HeightTex;
        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            world.y -= textureLod(_HeightTex, vertexTexCoord, 0.0).r * 0.06;
            fragTexCoord = vertexTexCoord;
        """ + Tail;

    /// <summary>
    /// Light shafts: the bright part of the image, weighted by "_MaskTex", smeared towards the sun's
    /// side of the screen over "fSamples" steps, each "fDecay" of the last, added by "fWeight" and
    /// "fExposure" and capped by "fClamp".
    /// </summary>
    public const string VolumetricFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        uniform float fExposure;
        uniform float fDecay;
        uniform float fDensity;
        uniform float fWeight;
        uniform float fClamp;
        uniform float fSamples;
        void main()
        {
            vec3 src = texture(_MainTex, fragTexCoord).rgb;
            vec2 light = vec2(0.35, 0.95);
            int n = int(clamp(fSamples, 1.0, 64.0));
            vec2 step = (fragTexCoord - light) * (fDensity / float(n));
            vec2 uv = fragTexCoord;
            float decay = 1.0;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < n; i++)
            {
                uv -= step;
                vec3 s = texture(_MainTex, uv).rgb;
                float bright = max(dot(s, vec3(0.299, 0.587, 0.114)) - 0.75, 0.0) * 4.0;
                sum += s * bright * texture(_MaskTex, uv).r * decay * fWeight;
                decay *= fDecay;
            }

            vec3 shafts = clamp(sum * fExposure / float(n), 0.0, fClamp) * 0.35;
            finalColor = vec4(src + shafts, 1.0);
        }
        """;
}
