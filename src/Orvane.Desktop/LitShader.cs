/*
 * Compiles one GLSL program for instanced meshes, plain or dissolving, and uploads the values it
 * draws with. The constructor joins the source text, loads it and looks up where each uniform
 * lives; SetSurface, SetLights and, for the dissolve form, SetDissolve write to those places.
 * Uniforms keep their values until overwritten, so they must be set before the draw they are meant
 * for. That draw goes through Material, which carries the shader and its textures.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// The shader meshes draw with: a texture times vertex colour times the material colour,
/// lit by an ambient term, one directional light and up to eight point lights (Lambert), or
/// unlit. Instanced: each instance brings its model matrix. The dissolve form also cuts every
/// pixel whose noise (the dissolve texture's red, or a value noise over the mesh's own space)
/// is below the amount, and draws a thin band above it in the edge colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must match the size of the three point arrays in the fragment source, where 8 is a literal.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Raylib looks up vertexPosition, vertexTexCoord, vertexNormal, vertexColor and mvp by name
    /// when it loads a shader, so renaming one unbinds it. The instance matrix is applied before
    /// mvp. fragLocal keeps the untransformed position, which pins the dissolve noise to the mesh
    /// as it moves.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLocal;
        void main()
        {
            fragLocal = vertexPosition;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The two marker lines are GLSL comments, so the plain form compiles with them left in and
    /// edge stays 0. The unlit branch returns before emission is added. Back faces flip their
    /// normal so that both sides can be lit. Point light fades with the square of the remaining
    /// range: at distance 5 of range 10, 1 - 5/10 = 0.5 gives 0.25. The 1e-4 floor avoids a
    /// division by zero at the light itself.
    /// </summary>
    const string Fragment = """
        #version 330
        //DISSOLVE_DECLARATIONS
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec4 dissolveEdge;
        uniform int unlit;
        uniform float cutoff;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * tint;
            if (base.a < cutoff) discard;
            float edge = 0.0;
            //DISSOLVE_CUT
            if (unlit == 1) { finalColor = vec4(mix(base.rgb, dissolveEdge.rgb, edge), base.a); return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 to = pointPosition[i] - fragPosition;
                float d = length(to);
                float fall = clamp(1.0 - d / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, to / max(d, 1e-4)), 0.0) * fall * fall;
            }
            finalColor = vec4(mix(base.rgb * light + emission, dissolveEdge.rgb, edge), base.a);
        }
        """;

    const string DissolveDeclarations = """
        in vec3 fragLocal;
        uniform sampler2D dissolveTexture;
        uniform int dissolveUseTexture;
        uniform float dissolveAmount;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        """;

    /// <summary>
    /// The weights 0.65 and 0.35 add up to 1, so the mixed noise stays in the 0 to 1 range the
    /// amount is compared with. With amount 0.3, noise 0.29 is discarded, 0.33 takes the edge
    /// colour and 0.4 is left alone. At amount 0 the first test of the last line keeps the band off
    /// an undissolved mesh.
    /// </summary>
    const string DissolveCut = """
            float noise = dissolveUseTexture == 1 ? texture(dissolveTexture, fragTexCoord).r
                : 0.65 * valueNoise(fragLocal * 5.0) + 0.35 * valueNoise(fragLocal * 13.0);
            if (noise < dissolveAmount) discard;
            if (dissolveAmount > 0.0 && noise < dissolveAmount + EdgeWidth) edge = dissolveEdge.a;
        """;

    /// <summary>How far above the amount the edge colour reaches, in noise values.</summary>
    public const float EdgeWidth = 0.06f;

    readonly int _tint, _emission, _unlit, _cutoff, _ambient, _sunDir, _sunColor, _pointCount, _pointPos, _pointColor, _pointRange, _uvScale, _uvOffset;
    /// <summary>
    /// The amount and the texture switch are declared only in the dissolve source, so in the plain
    /// form their lookups give -1, a location OpenGL ignores writes to.
    /// </summary>
    readonly int _dissolveEdge, _dissolveAmount, _dissolveUseTexture;

    /// <summary>The dissolve form's noise texture sits in the second material map, so the mesh draw binds it.</summary>
    const MaterialMapIndex DissolveMap = MaterialMapIndex.Metalness;

    public LitShader(bool dissolve = false)
    {
        Dissolves = dissolve;
        // EdgeWidth inside the GLSL text is only a name, so its number is written in before
        // compiling. The invariant culture and the forced decimal keep it a valid float literal:
        // "0.06", where some cultures would give "0,06".
        string fragment = dissolve
            ? Fragment.Replace("//DISSOLVE_DECLARATIONS", DissolveDeclarations)
                .Replace("//DISSOLVE_CUT", DissolveCut.Replace("EdgeWidth", EdgeWidth.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture)))
            : Fragment;
        Shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        // Instanced drawing reads the model matrix from this attribute.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _cutoff = Raylib.GetShaderLocation(Shader, "cutoff");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _dissolveEdge = Raylib.GetShaderLocation(Shader, "dissolveEdge");
        _dissolveAmount = Raylib.GetShaderLocation(Shader, "dissolveAmount");
        _dissolveUseTexture = Raylib.GetShaderLocation(Shader, "dissolveUseTexture");
        // Raylib's mesh draw points the sampler found in this slot at the matching material map;
        // without it the texture from SetDissolve would not reach dissolveTexture.
        if (dissolve) Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "dissolveTexture");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    public Shader Shader { get; }

    /// <summary>True for the dissolve form.</summary>
    public bool Dissolves { get; }

    public Raylib_cs.Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The material's glow ("_EmissionColor"), added after lighting so it shows in the dark.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>
    /// Writes all its values on each call, so nothing lingers from the previous surface; leaving
    /// out emission resets the glow to black. Texture coordinates are scaled, then shifted: 0.25
    /// with scale 2 and offset 0.5 becomes 1.
    /// </summary>
    public void SetSurface(Vector4 tint, bool unlit, float cutoff, Vector2 uvScale, Vector2 uvOffset, Vector3 emission = default)
    {
        Raylib.SetShaderValue(Shader, _tint, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _cutoff, cutoff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
    }

    /// <summary>The dissolve form's cut: the amount, the edge colour with its strength in w, and the noise texture (or none for the value noise).</summary>
    public void SetDissolve(float amount, Vector4 edge, Texture2D? noise, Texture2D fallback)
    {
        Raylib.SetShaderValue(Shader, _dissolveAmount, amount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _dissolveEdge, edge, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _dissolveUseTexture, noise.HasValue ? 1 : 0, ShaderUniformDataType.Int);
        // Replaced even when there is no noise, or the previous texture would stay in the
        // material; the shader samples it only when the switch above is 1.
        Material.Maps[(int)DissolveMap].Texture = noise ?? fallback;
    }

    /// <summary>Lights in the drawing's (mirrored) space.</summary>
    public void SetLights(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colors, ReadOnlySpan<float> ranges)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        // The direction the light travels, which the shader negates but does not normalise, so its
        // length scales the brightness.
        Raylib.SetShaderValue(Shader, _sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        // Lights past the eighth are dropped in span order: 11 positions upload the first 8. The
        // colours and ranges are read through raw pointers for the same count, so each needs at
        // least n entries.
        int n = Math.Min(positions.Length, MaxPointLights);
        Raylib.SetShaderValue(Shader, _pointCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        fixed (Vector3* p = positions) Raylib.SetShaderValueV(Shader, _pointPos, p, ShaderUniformDataType.Vec3, n);
        fixed (Vector3* c = colors) Raylib.SetShaderValueV(Shader, _pointColor, c, ShaderUniformDataType.Vec3, n);
        fixed (float* r = ranges) Raylib.SetShaderValueV(Shader, _pointRange, r, ShaderUniformDataType.Float, n);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
