using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The chase camera's two post shaders and the blur's noise, registered by name once.</summary>
public static class EffectShaders
{
    public const string BlurMobile = "Custom/BlurMobile";
    public const string BWDiffuse = "Hidden/BWDiffuse";

    private const int NoiseSize = 64;
    private const int NoiseSeed = 7331;

    private static Texture2D? noise;

    // Eight taps along the smear ("_Offset" pixels times "_Amount"), each nudged along it by the noise so the steps
    // do not band; the smear is mixed over the picture by "_bwBlend".
    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _DisplTex;
        uniform vec4 _TexelSize;
        uniform vec4 _Offset;
        uniform float _Amount;
        uniform float _bwBlend;
        void main()
        {
            vec3 base = texture(_MainTex, fragTexCoord).rgb;
            vec2 smear = _Offset.xy * _Amount * _TexelSize.xy;
            float jitter = texture(_DisplTex, fragTexCoord * _TexelSize.zw / 64.0).r;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 8; i++)
                sum += texture(_MainTex, fragTexCoord - smear * ((float(i) + jitter) / 8.0)).rgb;
            finalColor = vec4(mix(base, sum / 8.0, clamp(_bwBlend, 0.0, 1.0)), 1.0);
        }
        """;

    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform float _bwBlend;
        void main()
        {
            vec3 c = texture(_MainTex, fragTexCoord).rgb;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c, vec3(grey), clamp(_bwBlend, 0.0, 1.0)), 1.0);
        }
        """;

    /// <summary>Registers both shaders (again after a reset of the shader table).</summary>
    public static void Register()
    {
        if (!Shaders.Exists(BlurMobile))
            Shaders.Register(BlurMobile, ShaderKind.Post, BlurFragment);
        if (!Shaders.Exists(BWDiffuse))
            Shaders.Register(BWDiffuse, ShaderKind.Post, GreyFragment);
    }

    /// <summary>The blur's displacement noise: one value per texel from a fixed seed, the same on every machine.</summary>
    public static Texture2D Noise()
    {
        if (noise != null)
            return noise;
        var texture = new Texture2D(NoiseSize, NoiseSize) { Name = "BlurNoise" };
        var state = (uint)NoiseSeed;
        for (var y = 0; y < NoiseSize; y++)
        {
            for (var x = 0; x < NoiseSize; x++)
            {
                // xorshift: our own noise, independent of the shared random generator the stage draws from
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var v = (state & 0xFFFF) / 65535f;
                texture.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        }

        texture.Apply();
        return noise = texture;
    }
}
