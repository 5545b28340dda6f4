using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Raylib_cs;
using Material = Orvane.Engine.Rendering.Material;
using Color = Orvane.Engine.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Orvane.Desktop;

/// <summary>
/// The full-screen copies camera effects ask for: a plain copy, or through the pixelation or the sprite
/// mosaic shader when the material names one (its "BlockCount", "BlockSize", "_TintColor", "_Color" and
/// "_SprTex" set as the effects set them), or the blur (its "_Size", in pixels of a 720-line screen: pass 0
/// across, pass 1 down). Any other shader name copies plainly.
/// </summary>
internal sealed class ImageEffects : IDisposable
{
    public const string PixelateShaderName = "Custom/Pixelate", MosaicShaderName = "Custom/Sprite Mosaic", BlurShaderName = "Custom/Blur";
    public const string BlurSizeProperty = "_Size";

    // Nine taps of a Gaussian along one direction; two passes (across, then down) blur in both.
    const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 direction;
        out vec4 finalColor;
        void main()
        {
            float weights[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540541, 0.0162162);
            vec3 sum = texture(texture0, fragTexCoord).rgb * weights[0];
            for (int i = 1; i < 5; i++)
            {
                vec2 offset = direction.xy * float(i);
                sum += texture(texture0, fragTexCoord + offset).rgb * weights[i];
                sum += texture(texture0, fragTexCoord - offset).rgb * weights[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    const string PixelateFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 blockCount;
        uniform vec4 blockSize;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = (floor(fragTexCoord * blockCount.xy) + 0.5) * blockSize.xy;
            finalColor = vec4(texture(texture0, uv).rgb * tint.rgb, 1.0);
        }
        """;

    const string MosaicFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D sprite;
        uniform vec4 blockCount;
        uniform vec4 blockSize;
        uniform vec4 tint;
        uniform vec4 color;
        out vec4 finalColor;
        void main()
        {
            vec2 cell = fragTexCoord * blockCount.xy;
            vec2 uv = (floor(cell) + 0.5) * blockSize.xy;
            vec3 block = texture(texture0, uv).rgb;
            vec3 tile = texture(sprite, fract(cell)).rgb;
            finalColor = vec4(block * tile * color.rgb * tint.rgb, 1.0);
        }
        """;

    sealed class Program
    {
        public Shader Shader;
        public int BlockCount, BlockSize, Tint, Color, Sprite, Direction;
        public bool Valid;

        public Program(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(null, fragment);
            Valid = Raylib.IsShaderValid(Shader);
            BlockCount = Raylib.GetShaderLocation(Shader, "blockCount");
            BlockSize = Raylib.GetShaderLocation(Shader, "blockSize");
            Tint = Raylib.GetShaderLocation(Shader, "tint");
            Color = Raylib.GetShaderLocation(Shader, "color");
            Sprite = Raylib.GetShaderLocation(Shader, "sprite");
            Direction = Raylib.GetShaderLocation(Shader, "direction");
        }
    }

    readonly Program _pixelate = new(PixelateFragment);
    readonly Program _mosaic = new(MosaicFragment);
    readonly Program _blur = new(BlurFragment);
    bool _warned;

    /// <summary>Whether the material draws in two passes (the blur: across, then down).</summary>
    public static bool IsTwoPass(Material? material) => material is not null && string.Equals(material.ShaderName, BlurShaderName, StringComparison.Ordinal);

    /// <summary>Draws <paramref name="source"/> over the bound target (the screen or a render target) at that size, through the material's pass.</summary>
    public void Draw(RlTexture source, int width, int height, Material? material, GpuCache cache, int pass = 0)
    {
        Program? program = material is null ? null
            : string.Equals(material.ShaderName, PixelateShaderName, StringComparison.Ordinal) ? _pixelate
            : string.Equals(material.ShaderName, MosaicShaderName, StringComparison.Ordinal) ? _mosaic
            : IsTwoPass(material) ? _blur
            : null;
        if (program is not null && !program.Valid)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"the camera effect shader '{material!.ShaderName}' did not compile; the frame is copied as drawn");
            }
            program = null;
        }
        Rlgl.DrawRenderBatchActive();
        if (program == _blur)
        {
            Raylib.BeginShaderMode(program.Shader);
            // The spread follows the screen's height, so a blur looks the same at any window size.
            float spread = Math.Max(0f, material!.GetFloat(BlurSizeProperty)) * height / 720f;
            Vector4 direction = pass == 1 ? new Vector4(0f, spread / Math.Max(1, source.Height), 0f, 0f) : new Vector4(spread / Math.Max(1, source.Width), 0f, 0f, 0f);
            Raylib.SetShaderValue(program.Shader, program.Direction, direction, ShaderUniformDataType.Vec4);
        }
        else if (program is not null)
        {
            Raylib.BeginShaderMode(program.Shader);
            Vector4 count = material!.GetVector("BlockCount"), size = material.GetVector("BlockSize");
            if (count.X <= 0f || count.Y <= 0f) { count = new Vector4(width, height, 0f, 0f); size = new Vector4(1f / width, 1f / height, 0f, 0f); }
            Raylib.SetShaderValue(program.Shader, program.BlockCount, count, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(program.Shader, program.BlockSize, size, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(program.Shader, program.Tint, ColorOf(material, Material.TintColorProperty), ShaderUniformDataType.Vec4);
            if (program == _mosaic)
            {
                Raylib.SetShaderValue(program.Shader, program.Color, ColorOf(material, Material.ColorProperty), ShaderUniformDataType.Vec4);
                Raylib.SetShaderValueTexture(program.Shader, program.Sprite, cache.GetTexture(material.GetTexture("_SprTex")));
            }
        }
        // Render targets hold their rows the other way up.
        Raylib.DrawTextureRec(source, new Rectangle(0, 0, source.Width, -source.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (program is not null) Raylib.EndShaderMode();
    }

    static Vector4 ColorOf(Material material, string name)
    {
        if (!material.HasProperty(name)) return Vector4.One;
        Color c = material.GetColor(name);
        return new Vector4(c.r, c.g, c.b, c.a);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_pixelate.Shader);
        Raylib.UnloadShader(_mosaic.Shader);
        Raylib.UnloadShader(_blur.Shader);
    }
}
